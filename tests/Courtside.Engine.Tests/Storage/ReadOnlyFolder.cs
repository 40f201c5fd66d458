/*
 * Takes write permission away from a folder, proves with a trial file that it is gone, and gives
 * it back on Dispose. Make changes the mode bits first and runs the chattr program only if
 * CanWrite still succeeds. The old mode and whether the attribute was set are kept for the way
 * back.
 */
using System.Diagnostics;

namespace Courtside.Engine.Tests.Storage;

/// <summary>
/// Makes a folder refuse new files for as long as it lives: by its mode bits, or, for root (whom the mode
/// bits do not stop), by the immutable attribute.
/// </summary>
[System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
internal sealed class ReadOnlyFolder : IDisposable
{
    private readonly string _path;
    private readonly UnixFileMode _mode;
    private readonly bool _immutable;

    private ReadOnlyFolder(string path, UnixFileMode mode, bool immutable)
    {
        _path = path;
        _mode = mode;
        _immutable = immutable;
    }

    public static ReadOnlyFolder Make(string path)
    {
        var mode = File.GetUnixFileMode(path);
        // Read and execute for everyone, write for no one; execute is needed to reach files inside
        // the folder.
        File.SetUnixFileMode(path, UnixFileMode.UserRead | UnixFileMode.UserExecute | UnixFileMode.GroupRead |
                                   UnixFileMode.GroupExecute | UnixFileMode.OtherRead | UnixFileMode.OtherExecute);
        var immutable = false;
        if (CanWrite(path))
        {
            immutable = Chattr("+i", path);
            Assert.True(immutable && !CanWrite(path), "The test could not make " + path + " read-only (running as root without chattr?)");
        }
        return new ReadOnlyFolder(path, mode, immutable);
    }

    public void Dispose()
    {
        // The attribute goes first, because the mode of an immutable folder cannot be changed.
        if (_immutable) Chattr("-i", _path);
        File.SetUnixFileMode(_path, _mode);
    }

    private static bool CanWrite(string folder)
    {
        try
        {
            // The probe is deleted on closing, so a successful try leaves nothing behind.
            using (File.Create(Path.Combine(folder, "probe"), 1, FileOptions.DeleteOnClose))
            {
            }
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    private static bool Chattr(string flag, string path)
    {
        try
        {
            using var p = Process.Start(new ProcessStartInfo("chattr", [flag, path]) { RedirectStandardError = true, UseShellExecute = false })!;
            p.WaitForExit();
            return p.ExitCode == 0;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            // Process.Start throws this when chattr cannot be started, for example because it is
            // not installed.
            return false;
        }
    }
}
