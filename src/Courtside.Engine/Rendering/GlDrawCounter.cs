using System.Runtime.InteropServices;

namespace Courtside.Engine.Rendering;

/// <summary>
/// The draw calls the GL driver received, read from the benchmarks' counting stand-in for libGLX
/// (bench/GlCount, found first through LD_LIBRARY_PATH). Without it nothing is counted and
/// <see cref="IsAvailable"/> is false: the game never loads it.
/// </summary>
public static unsafe class GlDrawCounter
{
    private const string Export = "courtside_gl_draw_count";
    private static bool looked;
    private static delegate* unmanaged<nuint> count;

    /// <summary>True when the counting stand-in is loaded.</summary>
    public static bool IsAvailable
    {
        get
        {
            Find();
            return count != null;
        }
    }

    /// <summary>Draw calls since the program started; 0 without the stand-in.</summary>
    public static long Total
    {
        get
        {
            Find();
            return count == null ? 0 : (long)count();
        }
    }

    private static void Find()
    {
        if (looked) return;
        looked = true;
        // The window library loaded it already; this only finds it again.
        if (!OperatingSystem.IsLinux() || !NativeLibrary.TryLoad("libGLX.so.0", out var lib)) return;
        if (NativeLibrary.TryGetExport(lib, Export, out var f)) count = (delegate* unmanaged<nuint>)f;
    }
}
