using Courtside.Engine.Core;
using Courtside.Game.Economy;

namespace Courtside.Game.Levels;

/// <summary>Builds a level's unlock points and the areas they reveal, and chains each point to the one before it.</summary>
public static class UnlockBuilder
{
    /// <param name="sports">Whose look each area takes, by its kind; the shipped sports when none.</param>
    public static UnlockChain Build(UnlockData data, UnlockAudio? audio = null, Template<Money>? piece = null, SportRegistry? sports = null)
    {
        sports ??= SportRegistry.Shipped;
        var chain = new UnlockChain();
        var runtime = Runtime.Current;
        // One batch: every point is chained before any of them is activated and registers with the one before.
        runtime.BeginBatch();
        try
        {
            var moneyObject = new SceneObject("UnlockMoney");
            var money = moneyObject.AddComponent(CashData(data.money, piece ?? MoneyPieceFactory.Piece));
            chain.Money = money;
            foreach (var point in data.points)
            {
                var reveal = UnlockAreaFactory.Build(point.reveal, point.key, sports.Find(point.reveal.kind));
                var unlocker = UnlockerFactory.Build(point, money, reveal.SceneObject, reveal, audio ?? UnlockAudio.Shared, data.padMargin);
                chain.Unlockers[point.key] = unlocker;
                chain.Areas[point.key] = reveal.SceneObject;
            }
            foreach (var point in data.points)
            {
                if (string.IsNullOrEmpty(point.next)) continue;
                var next = chain.Get(point.next);
                if (next != null) next.previousUnlocker = chain.Get(point.key);
            }
        }
        finally
        {
            runtime.EndBatch();
        }
        return chain;
    }

    public static UnlockCashData CashData(UnlockMoneyData m, Template<Money> piece) => new()
    {
        startRotationRange = LevelData.V2(m.startRotationRange),
        finalCashRotationRange = LevelData.V2(m.finalCashRotationRange),
        cashRotationOffset = m.cashRotationOffset,
        cashRotationOffsetCurve = m.cashRotationOffsetCurve,
        cashHeightPeak = m.cashHeightPeak,
        cashHeightCurve = m.cashHeightCurve,
        scalePeakValue = LevelData.V3(m.scalePeakValue),
        scaleCurve = m.scaleCurve,
        offsetOnX = LevelData.V2(m.offsetOnX),
        offsetOnXCurve = m.offsetOnXCurve,
        offsetOnZ = LevelData.V2(m.offsetOnZ),
        offsetOnZCurve = m.offsetOnZCurve,
        moveTime = MathF.Max(m.moveTime, 0.01f),
        cashMoveCurve = m.cashMoveCurve,
        moneyTemplate = piece,
        payingMoneyValueRange = LevelData.V2(m.payingMoneyValueRange),
        payingCashValueCurve = m.payingCashValueCurve,
    };
}
