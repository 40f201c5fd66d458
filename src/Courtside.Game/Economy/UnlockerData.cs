using Courtside.Engine.Mathematics;
using Courtside.Game.Foundation;

namespace Courtside.Game.Economy;

/// <summary>What one unlock point costs and how it shows, with its paid amount and shown-flag in the preference store.</summary>
public sealed class UnlockerData
{
    public string prefsKey = "";
    public bool isObjectLockedByDefault = true;
    public bool showUnlocker;
    public bool preview;
    public int unlockPrice;
    /// <summary>Seconds between two pay-in steps over the seconds spent in the area.</summary>
    public Curve rateCurve = Curve.Constant(0.1f);

    private string? paidKey;
    private string? paidKeyFor;

    /// <summary>"PaidPrice" followed by the key, made once: the stay handler reads it every physics step.</summary>
    private string PaidPriceKey
    {
        get
        {
            if (!ReferenceEquals(paidKeyFor, prefsKey))
            {
                paidKey = "PaidPrice" + prefsKey;
                paidKeyFor = prefsKey;
            }
            return paidKey!;
        }
    }

    public int PaidPrice
    {
        get => Prefs.GetInt(PaidPriceKey, 0);
        set => Prefs.SetInt(PaidPriceKey, value);
    }

    public int RemainingPrice => unlockPrice - PaidPrice;

    /// <summary>
    /// Paid in full, or free. A paid amount above the price (the price lowered after a partial payment)
    /// counts as paid, so the point cannot end up revealed yet locked for the points chained to it.
    /// </summary>
    public bool IsUnlocked => PaidPrice >= unlockPrice || !isObjectLockedByDefault;

    public bool IsLockerShowed
    {
        get => Prefs.GetBool(prefsKey, isObjectLockedByDefault);
        set => Prefs.SetBool(prefsKey, value);
    }

    public bool IsObjectLockedByDefault => isObjectLockedByDefault;
    public bool ShowUnlocker => showUnlocker;
    public int UnlockPrice => unlockPrice;
    public Curve RateCurve => rateCurve;
    public bool Preview => preview;
}
