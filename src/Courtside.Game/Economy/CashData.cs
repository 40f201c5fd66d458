using System.Numerics;
using Courtside.Engine.Core;
using Courtside.Engine.Mathematics;

namespace Courtside.Game.Economy;

/// <summary>
/// Flight tuning shared by reference by every money piece launched with it: path easing, sideways swing,
/// height arc, spin and scale pulse, all over the flight's normalised time.
/// </summary>
public class CashData : Component
{
    /// <summary>Yaw range at launch (min, max), degrees.</summary>
    public Vector2 startRotationRange = new(0f, 360f);
    /// <summary>Yaw range at arrival (min, max), degrees.</summary>
    public Vector2 finalCashRotationRange = new(0f, 360f);
    public float cashRotationOffset = 180f;
    public Curve cashRotationOffsetCurve = Curve.EaseInOut(0f, 0f, 1f, 1f);
    public float cashHeightPeak = 2f;
    public Curve cashHeightCurve = new(new CurveKey(0f, 0f), new CurveKey(0.5f, 1f), new CurveKey(1f, 0f));
    public Vector3 scalePeakValue = new(0.4f, 0.4f, 0.4f);
    public Curve scaleCurve = new(new CurveKey(0f, 0f), new CurveKey(0.5f, 1f), new CurveKey(1f, 0f));
    /// <summary>Range of the swing along world X (min, max), world units.</summary>
    public Vector2 offsetOnX = Vector2.Zero;
    public Curve offsetOnXCurve = new(new CurveKey(0f, 0f), new CurveKey(0.5f, 1f), new CurveKey(1f, 0f));
    /// <summary>Range of the swing along world Z (min, max), world units.</summary>
    public Vector2 offsetOnZ = Vector2.Zero;
    public Curve offsetOnZCurve = new(new CurveKey(0f, 0f), new CurveKey(0.5f, 1f), new CurveKey(1f, 0f));
    /// <summary>Flight duration in scaled seconds; must be above zero.</summary>
    public float moveTime = 0.4f;
    public Curve cashMoveCurve = Curve.Linear(0f, 0f, 1f, 1f);
    public Template<Money>? moneyTemplate;
}
