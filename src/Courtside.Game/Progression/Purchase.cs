using Courtside.Engine.Storage;
using Courtside.Game.Foundation;

namespace Courtside.Game.Progression;

/// <summary>
/// <c>using (Purchase.Together()) { ... }</c>: the writes of one purchase (the balance going down and what it
/// bought) go into the store as one batch, so the save never holds the one without the other, even when the
/// game is killed in between. A struct and no callback, so buying makes no garbage.
/// </summary>
public static class Purchase
{
    public static PreferenceBatch Together() => Prefs.Batch();
}
