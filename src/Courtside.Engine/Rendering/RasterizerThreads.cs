using System.Runtime.InteropServices;

namespace Courtside.Engine.Rendering;

/// <summary>
/// The thread count of Mesa's software rasterizer (llvmpipe), which takes one thread per core unless told. On a
/// 15-core machine under load the whole club at 3840x2160 drew in 39 ms a frame with 8 threads against 79 ms with
/// 15 and 76 ms with 4 (median at peak, bench/README.md): its threads contend with each other and with the game.
/// So unless the player set LP_NUM_THREADS, the window host asks for about half the cores, at most 8, before the
/// GL context is made; once the renderer is known, a hardware driver has the variable taken away again (only
/// llvmpipe reads it).
/// </summary>
public static unsafe class RasterizerThreads
{
    public const string Variable = "LP_NUM_THREADS";
    public const int Most = 8;
    private static bool setByUs;

    /// <summary>About half the cores, at least 1 and at most <see cref="Most"/>.</summary>
    public static int Chosen(int cores) => Math.Clamp((cores + 1) / 2, 1, Most);

    /// <summary>The count in force: the player's own, the chosen one, or null when llvmpipe picks (one per core).</summary>
    public static string? Current => Environment.GetEnvironmentVariable(Variable);

    /// <summary>True when the count in force is the one chosen here rather than the player's.</summary>
    public static bool IsChosen => setByUs;

    /// <summary>Before the window opens: sets the chosen count unless one is set already.</summary>
    public static void BeforeContext()
    {
        if (!OperatingSystem.IsLinux() || !string.IsNullOrEmpty(Current)) return;
        if (Set(Chosen(Environment.ProcessorCount).ToString(System.Globalization.CultureInfo.InvariantCulture))) setByUs = true;
    }

    /// <summary>After the window opened: takes the chosen count away again on a hardware driver.</summary>
    public static void AfterContext(bool softwareRenderer)
    {
        if (!setByUs || softwareRenderer) return;
        Set(null);
        setByUs = false;
    }

    // The native environment, which the driver reads: .NET's own setter keeps a managed copy only.
    private static bool Set(string? value)
    {
        if (!NativeLibrary.TryLoad("libc.so.6", out var libc)) return false;
        try
        {
            if (value == null)
            {
                if (!NativeLibrary.TryGetExport(libc, "unsetenv", out var unset)) return false;
                var name = Marshal.StringToCoTaskMemUTF8(Variable);
                try { ((delegate* unmanaged<nint, int>)unset)(name); }
                finally { Marshal.FreeCoTaskMem(name); }
                Environment.SetEnvironmentVariable(Variable, null);
                return true;
            }
            if (!NativeLibrary.TryGetExport(libc, "setenv", out var set)) return false;
            var n = Marshal.StringToCoTaskMemUTF8(Variable);
            var v = Marshal.StringToCoTaskMemUTF8(value);
            try
            {
                if (((delegate* unmanaged<nint, nint, int, int>)set)(n, v, 1) != 0) return false;
            }
            finally
            {
                Marshal.FreeCoTaskMem(n);
                Marshal.FreeCoTaskMem(v);
            }
            Environment.SetEnvironmentVariable(Variable, value);
            return true;
        }
        finally
        {
            NativeLibrary.Free(libc);
        }
    }
}
