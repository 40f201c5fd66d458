namespace Courtside.Game.Economy;

/// <summary>Developer keys (Q pays into the pile, E collects). Off unless the program runs with --dev.</summary>
public static class DevShortcuts
{
    public static bool Enabled { get; set; }
}
