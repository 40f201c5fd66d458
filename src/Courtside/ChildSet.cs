using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Courtside;

/// <summary>
/// The sweep's running children. Once stopped it starts no more, and the signal that stopped it goes to every
/// child still running, so each ends its run as it would on its own SIGTERM or Ctrl+C.
/// </summary>
internal sealed partial class ChildSet : IDisposable
{
    private readonly Lock gate = new();
    private readonly List<Process> running = new();
    private bool stopping;

    public bool Stopping
    {
        get { lock (gate) return stopping; }
    }

    public PosixSignal StoppedBy { get; private set; }

    /// <summary>Starts a child, or none (null) once the set is stopped.</summary>
    public Process? Start(ProcessStartInfo psi)
    {
        lock (gate)
        {
            if (stopping) return null;
            var child = Process.Start(psi) ?? throw new InvalidOperationException("the child could not be started: " + psi.FileName);
            running.Add(child);
            return child;
        }
    }

    public void Forget(Process child)
    {
        lock (gate) running.Remove(child);
    }

    public void Stop(PosixSignal signal)
    {
        lock (gate)
        {
            if (!stopping) StoppedBy = signal;
            stopping = true;
            foreach (var child in running) Signal(child, signal);
        }
    }

    /// <summary>Sends the stopping signal to <paramref name="child"/> once more.</summary>
    public void Resend(Process child)
    {
        lock (gate)
            if (stopping) Signal(child, StoppedBy);
    }

    public void Dispose()
    {
        // Nothing outlives the sweep, even when it ends by an exception.
        lock (gate)
        {
            foreach (var child in running)
                if (!HasExited(child)) child.Kill(entireProcessTree: true);
            running.Clear();
        }
    }

    private static void Signal(Process child, PosixSignal signal)
    {
        if (HasExited(child)) return;
        if (OperatingSystem.IsWindows())
        {
            // No signals to send there: the console's Ctrl+C reaches the children already; a stop ends them.
            child.Kill(entireProcessTree: true);
            return;
        }
        // The numbers are the same on Linux and macOS.
        _ = Kill(child.Id, signal == PosixSignal.SIGINT ? 2 : 15);
    }

    private static bool HasExited(Process child)
    {
        try
        {
            return child.HasExited;
        }
        catch (InvalidOperationException)
        {
            return true;
        }
    }

    [LibraryImport("libc", EntryPoint = "kill", SetLastError = true)]
    private static partial int Kill(int pid, int signal);
}
