using Courtside.Game.Foundation;

namespace Courtside.Game.Progression;

/// <summary>
/// Runs the writes of one purchase (the balance going down and what it bought) as one store batch, so the
/// save never holds the one without the other, even when the game is killed in between.
/// </summary>
public static class Purchase
{
    public static void Together(Action writes)
    {
        using (Prefs.Batch()) writes();
    }
}
