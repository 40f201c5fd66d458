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

    public static int Width { get => width ?? ReferenceWidth; set => width = value; }
    public static int Height { get => height ?? ReferenceHeight; set => height = value; }
    public static bool Fullscreen { get => fullscreen; set => fullscreen = value; }
    public static float Aspect => Height <= 0 ? 1f : (float)Width / Height;
}
