namespace Courtside.Engine.Core;

/// <summary>Size of the drawing surface in pixels, per thread as the runtime is. Headless runs keep the reference size.</summary>
public static class Screen
{
    private const int ReferenceWidth = 1280;
    private const int ReferenceHeight = 720;

    // Null until set, so a thread that never set them reads the reference size.
    [ThreadStatic] private static int? width;
    [ThreadStatic] private static int? height;
    [ThreadStatic] private static bool fullscreen;
    [ThreadStatic] private static bool inBackground;

    public static int Width { get => width ?? ReferenceWidth; set => width = value; }
    public static int Height { get => height ?? ReferenceHeight; set => height = value; }
    public static bool Fullscreen { get => fullscreen; set => fullscreen = value; }
    /// <summary>True while the window has lost the focus to another program (never headless); the host sets it each frame.</summary>
    public static bool InBackground { get => inBackground; set => inBackground = value; }
    public static float Aspect => Height <= 0 ? 1f : (float)Width / Height;
}
