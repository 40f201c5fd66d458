using Courtside.Engine.Rendering;

namespace Courtside.Engine.Hosting;

/// <summary>How the window host opens the window and when it stops.</summary>
public sealed class WindowHostOptions
{
    public string Title { get; set; } = "Courtside";
    public int Width { get; set; } = 1280;
    public int Height { get; set; } = 720;
    public bool Resizable { get; set; } = true;
    /// <summary>
    /// The antialiasing to start with; null follows the graphics driver (<see cref="GraphicsSettings.DefaultFor"/>):
    /// 4x multisampling on graphics hardware (the window is made again with it), none on a software rasterizer.
    /// </summary>
    public AntialiasMode? Antialiasing { get; set; }
    public bool VSync { get; set; }
    /// <summary>Start in borderless full-screen.</summary>
    public bool Fullscreen { get; set; }
    public int TargetFps { get; set; } = 60;
    /// <summary>Advance every frame by this many seconds instead of the measured time (0 = measured), so runs repeat.</summary>
    public float FixedFrameDelta { get; set; }
    /// <summary>Stop after this many frames (0 = no limit).</summary>
    public int MaxFrames { get; set; }
    /// <summary>Stop once this much unscaled time has run (0 = no limit).</summary>
    public float MaxSeconds { get; set; }
    /// <summary>Where to put the window (kept from the last time), brought onto the monitors there are now; null leaves it to the system.</summary>
    public WindowPlacement? Placement { get; set; }
    /// <summary>The window's icon: straight RGBA pixels, rows from the top.</summary>
    public Texture? Icon { get; set; }
    /// <summary>Write the last frame to this PNG before the window closes.</summary>
    public string? ScreenshotPath { get; set; }
}
