namespace Courtside.Engine.Core;

/// <summary>The clocks of the running frame loop. Scaled time drives the game; unscaled time drives the interface.</summary>
public static class Time
{
    public const float FixedDeltaTime = 0.02f;
    public const float MaxFrameDelta = 0.333f;

    /// <summary>Scaled seconds since start. Inside a physics step: the time of that step.</summary>
    public static float Now { get; internal set; }
    /// <summary>Unscaled seconds since start.</summary>
    public static float UnscaledNow { get; internal set; }
    /// <summary>Scaled frame delta; inside a physics step, the fixed step.</summary>
    public static float DeltaTime { get; internal set; }
    public static float UnscaledDeltaTime { get; internal set; }
    public static float TimeScale { get; set; } = 1f;
    public static int FrameCount { get; internal set; }
    public static int TargetFrameRate { get; set; } = 60;
    public static bool InPhysicsStep { get; internal set; }
    /// <summary><see cref="Now"/> in double precision, for measuring short spans late in a long run.</summary>
    internal static double PreciseNow { get; set; }
    /// <summary>How far the frame has come from the last physics step towards the next, 0 to 1: drawn poses of bodies are blended by it.</summary>
    public static float StepFraction { get; internal set; }

    internal static void Reset()
    {
        Now = 0; PreciseNow = 0; UnscaledNow = 0; DeltaTime = 0; UnscaledDeltaTime = 0; TimeScale = 1f; FrameCount = 0; InPhysicsStep = false; StepFraction = 0;
    }
}
