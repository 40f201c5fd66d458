using System.Reflection;

namespace Courtside;

/// <summary>The game's version, set once in the program's project file (<c>Version</c>) and listed in CHANGELOG.md.</summary>
public static class AppVersion
{
    /// <summary>The version as players see it, such as "0.5.0"; the build's commit is left off.</summary>
    public static string Text { get; } = Read();

    private static string Read()
    {
        var informational = typeof(AppVersion).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion;
        var version = informational ?? typeof(AppVersion).Assembly.GetName().Version?.ToString(3) ?? "0.0.0";
        int plus = version.IndexOf('+', StringComparison.Ordinal);
        return plus < 0 ? version : version[..plus];
    }
}
