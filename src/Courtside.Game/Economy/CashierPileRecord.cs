using System.Globalization;
using Courtside.Engine.Core;
using Courtside.Game.Foundation;
using Courtside.Game.Foundation.Resources;

namespace Courtside.Game.Economy;

/// <summary>
/// The money customers have paid that has not reached the balance yet: on the cashier pile, or in icons still
/// flying to the counter. It lives in the store under its own key, so a kill or crash between a payment and
/// its credit loses none of it: the next start puts it back on the pile. A credit moves its share from here to
/// <c>Cash</c> in one batch, so a kill can neither lose nor double it.
/// </summary>
public static class CashierPileRecord
{
    public const string PrefsKey = "CashierPile";

    /// <summary>What the store holds now; a negative value (never written by the game) reads as 0.</summary>
    public static int Value => Math.Max(0, Prefs.GetInt(PrefsKey, 0));

    /// <summary>The stored value when the club is built, mended once with a warning if it is out of range.</summary>
    public static int Load()
    {
        int stored = Prefs.GetInt(PrefsKey, 0);
        if (stored >= 0) return stored;
        Log.Warn($"Saved \"{PrefsKey}\" held {stored.ToString(CultureInfo.InvariantCulture)}, below 0; the pile starts empty.");
        Prefs.SetInt(PrefsKey, 0);
        return 0;
    }

    /// <summary>A payment reached the cashier.</summary>
    public static void Paid(int amount)
    {
        if (amount <= 0) return;
        Prefs.SetInt(PrefsKey, SaturatingAdd(Value, amount));
    }

    /// <summary>
    /// An icon's share arrives: the balance gains it and the pile's record loses it, written together. What would
    /// take the balance past the largest integer is refused and stays in the pile's record; returns what was credited.
    /// </summary>
    public static int Credit(int amount)
    {
        int credited = Math.Clamp(amount, 0, int.MaxValue - Math.Max(0, Cash.Value));
        using (Prefs.Batch())
        {
            Prefs.SetInt(PrefsKey, Math.Max(0, Value - credited));
            Cash.Add(credited);
        }
        return credited;
    }

    /// <summary>How much of a payment of <paramref name="amount"/> the pile's record can still hold.</summary>
    public static int Room(int amount) => Math.Clamp(amount, 0, int.MaxValue - Value);

    internal static int SaturatingAdd(int a, int b) => (int)Math.Clamp((long)a + b, int.MinValue, int.MaxValue);
}
