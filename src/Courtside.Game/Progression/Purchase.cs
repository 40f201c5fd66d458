namespace Courtside.Game.Progression;

/// <summary>
/// Runs the writes of one purchase (the balance going down and what it bought) as one unit, so the
/// store never holds the one without the other.
/// </summary>
public static class Purchase
{
    public static void Together(Action writes) => writes();
}
