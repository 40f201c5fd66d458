using Courtside.Engine.Mathematics;

namespace Courtside.Game.Levels;

/// <summary>How pay-in money pieces fly and how big the pay-in steps are; shared by a level's unlock points.</summary>
public sealed class UnlockMoneyData
{
    public float[] startRotationRange { get; set; } = { 0, 360 };
    public float[] finalCashRotationRange { get; set; } = { -20, 20 };
    public float cashRotationOffset { get; set; } = 360f;
    public Curve cashRotationOffsetCurve { get; set; } = new(new CurveKey(0f, 0f), new CurveKey(1f, 1f));
    public float cashHeightPeak { get; set; } = 2.4f;
    /// <summary>Starts at chest height, rises over the character's head and lands on the pad.</summary>
    public Curve cashHeightCurve { get; set; } = new(new CurveKey(0f, 0.45f), new CurveKey(0.4f, 1f), new CurveKey(1f, 0f));
    public float[] scalePeakValue { get; set; } = { 0.5f, 0.5f, 0.5f };
    public Curve scaleCurve { get; set; } = new(new CurveKey(0f, 0f), new CurveKey(0.35f, 1f), new CurveKey(1f, -0.3f));
    public float[] offsetOnX { get; set; } = { -0.8f, 0.8f };
    public Curve offsetOnXCurve { get; set; } = new(new CurveKey(0f, 0f), new CurveKey(0.5f, 1f), new CurveKey(1f, 0f));
    public float[] offsetOnZ { get; set; } = { -0.8f, 0.8f };
    public Curve offsetOnZCurve { get; set; } = new(new CurveKey(0f, 0f), new CurveKey(0.5f, 1f), new CurveKey(1f, 0f));
    public float moveTime { get; set; } = 0.35f;
    public Curve cashMoveCurve { get; set; } = new(new CurveKey(0f, 0f, 0f, 0.6f), new CurveKey(1f, 1f, 1.8f, 0f));
    /// <summary>Smallest and largest pay-in step.</summary>
    public float[] payingMoneyValueRange { get; set; } = { 1, 20 };
    /// <summary>Seconds stood still to the blend between the smallest and the largest step.</summary>
    public Curve payingCashValueCurve { get; set; } = new(new CurveKey(0f, 0f), new CurveKey(3f, 1f));
}
