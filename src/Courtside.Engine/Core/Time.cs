namespace Courtside.Engine.Core;

/// <summary>
/// The clocks of the running frame loop. Scaled time drives the game; unscaled time drives the interface.
/// Each thread has its own clocks, as it has its own current runtime.
/// </summary>
public static class Time
{
    public const float FixedDeltaTime = 0.02f;
    public const float MaxFrameDelta = 0.333f;
    private const float DefaultTimeScale = 1f;
    private const int DefaultTargetFrameRate = 60;

    [ThreadStatic] private static float now;
    [ThreadStatic] private static float unscaledNow;
    [ThreadStatic] private static float deltaTime;
    [ThreadStatic] private static float unscaledDeltaTime;
    // Null until set, so a thread that never set them reads the defaults.
    [ThreadStatic] private static float? timeScale;
    [ThreadStatic] private static int? targetFrameRate;
    [ThreadStatic] private static int frameCount;
    [ThreadStatic] private static bool inPhysicsStep;
    [ThreadStatic] private static double preciseNow;
    [ThreadStatic] private static float stepFraction;

    /// <summary>Scaled seconds since start. Inside a physics step: the time of that step.</summary>
    public static float Now { get => now; internal set => now = value; }
    /// <summary>Unscaled seconds since start.</summary>
    public static float UnscaledNow { get => unscaledNow; internal set => unscaledNow = value; }
    /// <summary>Scaled frame delta; inside a physics step, the fixed step.</summary>
    public static float DeltaTime { get => deltaTime; internal set => deltaTime = value; }
    public static float UnscaledDeltaTime { get => unscaledDeltaTime; internal set => unscaledDeltaTime = value; }
    public static float TimeScale { get => timeScale ?? DefaultTimeScale; set => timeScale = value; }
    public static int FrameCount { get => frameCount; internal set => frameCount = value; }
    public static int TargetFrameRate { get => targetFrameRate ?? DefaultTargetFrameRate; set => targetFrameRate = value; }
    public static bool InPhysicsStep { get => inPhysicsStep; internal set => inPhysicsStep = value; }
    /// <summary><see cref="Now"/> in double precision, for measuring short spans late in a long run.</summary>
    internal static double PreciseNow { get => preciseNow; set => preciseNow = value; }
    /// <summary>How far the frame has come from the last physics step towards the next, 0 to 1: drawn poses of bodies are blended by it.</summary>
    public static float StepFraction { get => stepFraction; internal set => stepFraction = value; }

    internal static void Reset()
    {
        Now = 0; PreciseNow = 0; UnscaledNow = 0; DeltaTime = 0; UnscaledDeltaTime = 0; TimeScale = 1f; FrameCount = 0; InPhysicsStep = false; StepFraction = 0;
    }
}
