namespace Courtside.Engine.Core;

/// <summary>Size of the drawing surface in pixels. Headless runs keep the reference size.</summary>
public static class Screen
{
    public static int Width { get; set; } = 1280;
    public static int Height { get; set; } = 720;
    public static bool Fullscreen { get; set; }
    public static float Aspect => Height <= 0 ? 1f : (float)Width / Height;
}
