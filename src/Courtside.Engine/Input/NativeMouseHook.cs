using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Courtside.Engine.Core;
using Raylib_cs;

namespace Courtside.Engine.Input;

/// <summary>
/// Sees every mouse button change and wheel notch between two frames. raylib keeps only the button state at
/// poll time, so a click whose press and release arrive in the same frame (a quick click on a slow frame) is
/// lost, and several wheel notches fold into one. The window library bundled in raylib has per-event
/// callbacks but does not export them; their addresses are read from the library's symbol table, and our
/// callbacks record the event and then hand it on to raylib's own, so raylib's state stays as it was.
/// Linux only; elsewhere, or when the symbols are missing, nothing is installed and the poll-time state is used.
/// </summary>
internal static unsafe class NativeMouseHook
{
    private const int MaxEdges = InputState.MaxPointerEdges;

    private static readonly bool[] edges = new bool[MaxEdges];
    private static int edgeCount;
    private static float wheel;
    private static delegate* unmanaged<nint, int, int, int, void> previousButton;
    private static delegate* unmanaged<nint, double, double, void> previousScroll;

    public static bool Installed { get; private set; }
    private static bool tried;

    /// <summary>Installs the callbacks once, after the window opened. Returns whether they are in place.</summary>
    public static bool TryInstall()
    {
        if (tried) return Installed;
        tried = true;
        try
        {
            Installed = Install();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or DllNotFoundException or EntryPointNotFoundException or InvalidDataException or ArgumentOutOfRangeException)
        {
            Installed = false;
        }
        if (!Installed) Log.Info("Mouse clicks are read once per frame (a click inside one frame may be missed).");
        return Installed;
    }

    /// <summary>Hands over the button changes and wheel notches since the last call.</summary>
    public static void Drain(InputState state, out float wheelNotches)
    {
        for (int i = 0; i < edgeCount; i++) state.AddPointerEdge(edges[i]);
        edgeCount = 0;
        wheelNotches = wheel;
        wheel = 0f;
    }

    private static bool Install()
    {
        if (!OperatingSystem.IsLinux()) return false;
        string? path = null;
        foreach (var line in File.ReadLines("/proc/self/maps"))
        {
            int at = line.IndexOf('/');
            if (at >= 0 && line.AsSpan(at).EndsWith("libraylib.so", StringComparison.Ordinal)) { path = line[at..]; break; }
            if (at >= 0 && line.Contains("/libraylib.so", StringComparison.Ordinal)) { path = line[at..]; break; }
        }
        if (path == null) return false;
        var symbols = ElfSymbols.Read(path, "GetWindowHandle", "glfwGetCurrentContext", "glfwSetMouseButtonCallback", "glfwSetScrollCallback");
        if (symbols == null) return false;
        var lib = NativeLibrary.Load("raylib", typeof(Raylib).Assembly, null);
        nint exported = NativeLibrary.GetExport(lib, "GetWindowHandle");
        nint loadBase = exported - (nint)symbols[0];
        var getContext = (delegate* unmanaged<nint>)(loadBase + (nint)symbols[1]);
        var setButton = (delegate* unmanaged<nint, delegate* unmanaged<nint, int, int, int, void>, delegate* unmanaged<nint, int, int, int, void>>)(loadBase + (nint)symbols[2]);
        var setScroll = (delegate* unmanaged<nint, delegate* unmanaged<nint, double, double, void>, delegate* unmanaged<nint, double, double, void>>)(loadBase + (nint)symbols[3]);
        nint window = getContext();
        if (window == 0) return false;
        previousButton = setButton(window, &OnButton);
        previousScroll = setScroll(window, &OnScroll);
        return true;
    }

    [UnmanagedCallersOnly]
    private static void OnButton(nint window, int button, int action, int mods)
    {
        // Left button only: press is 1, release 0 (repeat is not sent for buttons).
        if (button == 0 && action is 0 or 1 && edgeCount < MaxEdges) edges[edgeCount++] = action == 1;
        if (previousButton != null) previousButton(window, button, action, mods);
    }

    [UnmanagedCallersOnly]
    private static void OnScroll(nint window, double x, double y)
    {
        wheel += (float)y;
        if (previousScroll != null) previousScroll(window, x, y);
    }
}
