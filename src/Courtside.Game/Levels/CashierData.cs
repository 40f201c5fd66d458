using Courtside.Engine.Mathematics;

namespace Courtside.Game.Levels;

/// <summary>
/// The cashier of a level: the counter (which is also the point customers in line look at), the area where
/// the character serves the till, the note pile with its collect pad, the payment-line places (front first)
/// and the pile's tuning. Positions are world points; sizes of areas are (x, z).
/// </summary>
public sealed class CashierData
{
    public float[] counter { get; set; } = { 11, 0, -14 };
    public float[] counterSize { get; set; } = { 1.0f, 1.0f, 2.6f };
    public float[] cashierArea { get; set; } = { 9.3f, 0, -14 };
    public float[] cashierAreaSize { get; set; } = { 1.8f, 2.4f };
    /// <summary>How far beyond the pad's inner area the character's body circle still counts as on it.</summary>
    public float cashierAreaMargin { get; set; } = 0.35f;
    public float[] pile { get; set; } = { 11.2f, 0, -11.2f };
    public float[] collectArea { get; set; } = { 9.2f, 0, -11.2f };
    public float[] collectAreaSize { get; set; } = { 1.8f, 1.8f };
    /// <summary>How far beyond the pad's inner area the character's body circle still counts as on it.</summary>
    public float collectAreaMargin { get; set; } = 0.35f;
    public List<float[]> linePlaces { get; set; } = new();

    public float[] stackSize { get; set; } = { 2, 3 };
    public float[] stackOffset { get; set; } = { 0.6f, 0.08f, 0.34f };
    public float[] targetScale { get; set; } = { 1, 1, 1 };
    public float[] targetRotation { get; set; } = { 0, 0, 0 };
    public float[] moneyValueMinMax { get; set; } = { 1, 3 };
    public float[] pricesMinMax { get; set; } = { 8, 16 };
    public float[] stackRateRange { get; set; } = { 0.12f, 0.05f };
    public Curve stackRateCurve { get; set; } = Curve.Linear(0f, 0f, 1.5f, 1f);
    public float[] collectRateRange { get; set; } = { 0.1f, 0.03f };
    public Curve collectRateCurve { get; set; } = Curve.Linear(0f, 0f, 2f, 1f);
    /// <summary>Longest a collection takes to send off the whole pile (its notes then fly half a second).</summary>
    public float collectSeconds { get; set; } = 1f;
    public float[] collectPosOffsetRangeOnX { get; set; } = { -0.3f, 0.3f };
    public float[] collectPosOffsetRangeOnZ { get; set; } = { -0.3f, 0.3f };
    /// <summary>Seconds before a floating total is shown, and the radius range of its scatter.</summary>
    public float[] spawnCashValueRange { get; set; } = { 0.15f, 0.3f };
    public float[] offsetRange { get; set; } = { 0.2f, 0.5f };
    /// <summary>Most notes the pile is rebuilt with at start from money an earlier run left on it.</summary>
    public int restoredNotesMax { get; set; } = 18;
}
