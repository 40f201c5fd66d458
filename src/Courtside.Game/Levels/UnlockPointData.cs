using Courtside.Engine.Mathematics;

namespace Courtside.Game.Levels;

/// <summary>One unlock point as stored with the level: its key, price, pad and the area it reveals.</summary>
public sealed class UnlockPointData
{
    /// <summary>Preference key of the point; unique in the game.</summary>
    public string key { get; set; } = "";
    /// <summary>False: free, revealed at the first start without a pad.</summary>
    public bool lockedByDefault { get; set; } = true;
    public bool showUnlocker { get; set; }
    /// <summary>Shows the area (and the level sign) while still locked.</summary>
    public bool preview { get; set; }
    public int price { get; set; }
    /// <summary>Centre of the pad on the ground.</summary>
    public float[] position { get; set; } = { 0, 0, 0 };
    /// <summary>Side of the square pad.</summary>
    public float padSize { get; set; } = 2.6f;
    /// <summary>Seconds between pay-in steps over the seconds spent on the pad.</summary>
    public Curve rateCurve { get; set; } = new(new CurveKey(0f, 0.14f), new CurveKey(2f, 0.05f));
    /// <summary>The key of the point this one makes available; empty for the last of a chain.</summary>
    public string next { get; set; } = "";
    /// <summary>Level shown on a previewed lock; 0 for no sign.</summary>
    public int unlockLevel { get; set; }
    public UnlockRevealData reveal { get; set; } = new();
}
