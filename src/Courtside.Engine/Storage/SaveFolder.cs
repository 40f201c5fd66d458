namespace Courtside.Engine.Storage;

/// <summary>
/// Where each platform expects a game's saves: <c>$XDG_DATA_HOME/courtside</c> (else <c>~/.local/share/courtside</c>)
/// on Linux and other Unix systems, <c>%APPDATA%\Courtside</c> on Windows and
/// <c>~/Library/Application Support/Courtside</c> on macOS.
/// </summary>
public static class SaveFolder
{
    /// <summary>The folder for the running system, its environment and the user's home.</summary>
    public static string Default()
    {
        var platform = OperatingSystem.IsWindows() ? SavePlatform.Windows
            : OperatingSystem.IsMacOS() ? SavePlatform.MacOS
            : SavePlatform.Linux;
        return For(platform, Environment.GetEnvironmentVariable, Environment.GetFolderPath(Environment.SpecialFolder.UserProfile));
    }

    /// <summary>The folder on <paramref name="platform"/>, given its environment and the user's home folder.</summary>
    public static string For(SavePlatform platform, Func<string, string?> environment, string home)
    {
        ArgumentNullException.ThrowIfNull(environment);
        switch (platform)
        {
            case SavePlatform.Windows:
                var appData = environment("APPDATA");
                return Path.Combine(Rooted(appData) ?? Path.Combine(home, "AppData", "Roaming"), "Courtside");
            case SavePlatform.MacOS:
                return Path.Combine(home, "Library", "Application Support", "Courtside");
            default:
                // A relative XDG_DATA_HOME is to be ignored, as the XDG rules say.
                var xdg = environment("XDG_DATA_HOME");
                return Path.Combine(Rooted(xdg) ?? Path.Combine(home, ".local", "share"), "courtside");
        }
    }

    private static string? Rooted(string? path) => !string.IsNullOrEmpty(path) && IsRooted(path) ? path : null;

    // "C:\..." counts as rooted on every system, so the Windows cases read the same when checked elsewhere.
    private static bool IsRooted(string path)
        => Path.IsPathRooted(path) || (path.Length >= 3 && char.IsAsciiLetter(path[0]) && path[1] == ':' && path[2] is '\\' or '/');
}
