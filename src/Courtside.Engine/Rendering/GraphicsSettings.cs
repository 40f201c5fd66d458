namespace Courtside.Engine.Rendering;

/// <summary>
/// The graphics choices the drawing back end reads every frame, and what it learnt about the graphics
/// driver when the window opened.
/// </summary>
public static class GraphicsSettings
{
    // Per thread, as the runtime whose settings menu sets it; null until set, so a thread that never set it reads Cheap.
    [ThreadStatic] private static AntialiasMode? antialiasing;

    /// <summary>The antialiasing asked for; the renderer applies Off and Cheap at once, Full needs a multisampled window.</summary>
    public static AntialiasMode Antialiasing { get => antialiasing ?? AntialiasMode.Cheap; set => antialiasing = value; }

    /// <summary>The GL renderer string of the open window ("" before one opened).</summary>
    public static string RendererName { get; internal set; } = "";

    /// <summary>True when the window was opened with a multisampled back buffer.</summary>
    public static bool MultisampledWindow { get; internal set; }

    /// <summary>True when the renderer is a software rasterizer (llvmpipe and its kin).</summary>
    public static bool SoftwareRenderer => IsSoftware(RendererName);

    /// <summary>The mode drawn now: Full falls back to the cheap pass until the window is reopened with multisampling.</summary>
    public static AntialiasMode Effective
        => Antialiasing == AntialiasMode.Full && !MultisampledWindow ? AntialiasMode.Cheap : Antialiasing;

    /// <summary>
    /// Multisampling on graphics hardware, where it is nearly free. A software rasterizer pays for every
    /// sample and every full-screen pass on the processor (on llvmpipe at 1280x720 the edge pass with its
    /// off-screen picture costs more than the whole club's drawing): none there, the cheap pass on request.
    /// </summary>
    public static AntialiasMode DefaultFor(string rendererName) => IsSoftware(rendererName) ? AntialiasMode.Off : AntialiasMode.Full;

    public static bool IsSoftware(string rendererName)
    {
        if (string.IsNullOrEmpty(rendererName)) return false;
        return rendererName.Contains("llvmpipe", StringComparison.OrdinalIgnoreCase)
               || rendererName.Contains("softpipe", StringComparison.OrdinalIgnoreCase)
               || rendererName.Contains("lavapipe", StringComparison.OrdinalIgnoreCase)
               || rendererName.Contains("swiftshader", StringComparison.OrdinalIgnoreCase)
               || rendererName.Contains("software rasterizer", StringComparison.OrdinalIgnoreCase)
               || rendererName.Contains("basic render", StringComparison.OrdinalIgnoreCase);
    }
}
