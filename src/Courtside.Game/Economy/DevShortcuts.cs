namespace Courtside.Game.Economy;

/// <summary>Developer keys (Q pays into the pile, E collects). Off unless the program runs with --dev.</summary>
public static class DevShortcuts
{
    // Static: the --dev switch of the whole process, set once at start (tests set it before the club they build).
    public static bool Enabled { get; set; }
}
