using System.Runtime.InteropServices;

namespace Courtside.Engine.Rendering;

/// <summary>The few GL calls raylib does not wrap: the renderer's name and the multisample switch. Harmless when GL cannot be found.</summary>
internal static unsafe class GlInfo
{
    private const uint GlRenderer = 0x1F01;
    private const uint GlMultisample = 0x809D;
    private static bool loaded;
    private static delegate* unmanaged<uint, byte*> getString;
    private static delegate* unmanaged<uint, void> enable;
    private static delegate* unmanaged<uint, void> disable;

    private static readonly string[] Libraries = { "libGL.so.1", "libGL.so", "opengl32.dll", "/System/Library/Frameworks/OpenGL.framework/OpenGL" };

    private static void Load()
    {
        if (loaded) return;
        loaded = true;
        foreach (var name in Libraries)
        {
            if (!NativeLibrary.TryLoad(name, out var lib)) continue;
            if (NativeLibrary.TryGetExport(lib, "glGetString", out var gs)) getString = (delegate* unmanaged<uint, byte*>)gs;
            if (NativeLibrary.TryGetExport(lib, "glEnable", out var en)) enable = (delegate* unmanaged<uint, void>)en;
            if (NativeLibrary.TryGetExport(lib, "glDisable", out var dis)) disable = (delegate* unmanaged<uint, void>)dis;
            if (getString != null) return;
        }
    }

    /// <summary>The GL_RENDERER string of the current context, or "" when it cannot be read.</summary>
    public static string Renderer()
    {
        Load();
        if (getString == null) return "";
        var p = getString(GlRenderer);
        return p == null ? "" : Marshal.PtrToStringUTF8((nint)p) ?? "";
    }

    /// <summary>Turns multisampled drawing on or off in a multisampled window.</summary>
    public static void SetMultisample(bool on)
    {
        Load();
        if (on && enable != null) enable(GlMultisample);
        else if (!on && disable != null) disable(GlMultisample);
    }
}
