namespace Courtside.Game.Economy;

/// <summary>Developer keys (Q pays into the pile, E collects). Off unless the program runs with --dev.</summary>
public static class DevShortcuts
{
    // Static per thread: the --dev switch, set once at start on the program's main thread (tests set it before
    // the club they build, on the thread their test runs on).
    [ThreadStatic] private static bool enabled;

    public static bool Enabled { get => enabled; set => enabled = value; }
}
