using System.Globalization;
using System.Runtime.InteropServices;
using Courtside.Engine.Core;

namespace Courtside;

/// <summary>
/// A sweep's child ends its run when the sweep is gone. A sweep stopped by a signal stops its children
/// itself, but one killed outright (SIGKILL, a crashed test host) cannot, and its children would play on for
/// the rest of their game hours with nobody to read them.
/// </summary>
internal static partial class SweepParentWatch
{
    /// <summary>Set by the sweep on each child: the sweep's process id.</summary>
    public const string Variable = "COURTSIDE_SWEEP_PARENT";

    private const int CheckMilliseconds = 500;

    /// <summary>Starts watching when this process was started by a sweep; the returned timer must be kept alive.</summary>
    public static Timer? Start()
    {
        if (OperatingSystem.IsWindows()) return null;
        var value = Environment.GetEnvironmentVariable(Variable);
        if (!int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out int sweep) || sweep <= 1) return null;
        // The sweep is already gone if this process was handed to another parent before the first look.
        return new Timer(_ =>
        {
            if (GetParentId() != sweep) Application.EndProgram();
        }, null, 0, CheckMilliseconds);
    }

    [LibraryImport("libc", EntryPoint = "getppid")]
    private static partial int GetParentId();
}
