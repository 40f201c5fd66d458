using System.Numerics;
using Courtside.Engine.Mathematics;

namespace Courtside.Game.Economy;

/// <summary>Money flight tuning plus the size of the pay-in steps of unlockers.</summary>
public class UnlockCashData : CashData
{
    /// <summary>Smallest and largest amount one pay-in step moves.</summary>
    public Vector2 payingMoneyValueRange = new(1f, 10f);
    /// <summary>Seconds stood still in the pay-in area to a blend between the smallest and the largest step.</summary>
    public Curve payingCashValueCurve = Curve.Linear(0f, 0f, 3f, 1f);
}
