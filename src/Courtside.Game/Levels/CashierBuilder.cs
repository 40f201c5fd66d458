using System.Numerics;
using Courtside.Engine.Core;
using Courtside.Engine.Navigation;
using Courtside.Engine.Ui;
using Courtside.Game.Economy;
using Courtside.Game.Foundation;

namespace Courtside.Game.Levels;

/// <summary>What the cashier builder hands back.</summary>
public sealed record CashierScene(MoneyStacker Stacker, PaymentLineHandler Line, CashierVisualHandler Visual, CollectedAnimHandler Totals);

/// <summary>Builds the cashier from its level data: counter, serving area, pile with collect pad, payment line.</summary>
public static class CashierBuilder
{
    private const float PlateHeight = 0.04f;
    private const string ServeEdge = "#f8f9fa";
    private const string ServeFace = "#74c0fc";
    private const string CollectEdge = "#f8f9fa";
    private const string CollectFace = "#40c057";

    /// <param name="hud">The interface canvas the money icons fly across; none in a scene without interface.</param>
    /// <param name="cashTarget">Where the icons land (the cash counter's money icon).</param>
    /// <param name="nav">The club's walkable surface: the counter and the pile are cut out of it.</param>
    public static CashierScene Build(CashierData data, Canvas? hud = null, RectTransform? cashTarget = null, NavSurface? nav = null, EconomyAudio? audio = null)
    {
        audio ??= EconomyAudio.Shared;
        var runtime = Runtime.Current;
        // One batch: the line captures its markers and the stacker its triggers when they are created.
        runtime.BeginBatch();
        try
        {
            var counterAt = LevelData.V3(data.counter);
            var counterSize = LevelData.V3(data.counterSize);
            // The line's own position is the cashier point customers in line look at.
            var root = new SceneObject("Cashier");
            root.Transform.Position = counterAt;
            CashierFactory.Counter(root.Transform, counterAt, counterSize, servedFromPlusX: data.cashierArea[0] > counterAt.X);

            var line = root.AddComponent<PaymentLineHandler>();
            for (int i = 0; i < data.linePlaces.Count; i++)
                line.linePoses.Add(CashierFactory.LineMarker(root.Transform, i, LevelData.V3(data.linePlaces[i])));

            var serveTrigger = CashierFactory.Pad(root.Transform, "CashierArea", LevelData.V3(data.cashierArea), LevelData.V2(data.cashierAreaSize), ServeEdge, ServeFace, data.cashierAreaMargin);
            var collectTrigger = CashierFactory.Pad(root.Transform, "CollectArea", LevelData.V3(data.collectArea), LevelData.V2(data.collectAreaSize), CollectEdge, CollectFace, data.collectAreaMargin);

            var sign = CashierFactory.ServeSign(root.Transform, LevelData.V3(data.cashierArea));
            var visual = sign.AddComponent<CashierVisualHandler>();
            visual.paymentLineHandler = line;

            var pileAt = LevelData.V3(data.pile) + new Vector3(0, PlateHeight, 0);
            var stackSize = LevelData.V2(data.stackSize);
            var stackOffset = LevelData.V3(data.stackOffset);
            // The cells of a layer spread towards +x and both ways along z from the pile point.
            var plateSize = new Vector2(MathF.Max(1f, stackSize.X) * stackOffset.X + 0.2f, MathF.Max(1f, stackSize.Y) * stackOffset.Z + 0.2f);
            var plateCenter = pileAt + new Vector3((MathF.Truncate(stackSize.X / 2f) - (stackSize.X - 1f) / 2f) * stackOffset.X, 0, 0);
            CashierFactory.PilePlate(root.Transform, plateCenter, plateSize, PlateHeight);

            var pileObj = new SceneObject("MoneyStack", parent: root.Transform);
            pileObj.Transform.Position = pileAt;
            var totalsObj = new SceneObject("CollectedTotals", parent: pileObj.Transform);
            var totals = totalsObj.AddComponent<CollectedAnimHandler>();
            totals.collectedAnimObjectTemplate = NoteFactory.CollectedTotal;
            totals.spawnCashValueRange = LevelData.V2(data.spawnCashValueRange);
            totals.offsetRange = LevelData.V2(data.offsetRange);

            var stacker = pileObj.AddComponent<MoneyStacker>();
            stacker.stackPoint = pileObj.Transform;
            stacker.stackSize = stackSize;
            stacker.stackOffset = stackOffset;
            stacker.targetScale = LevelData.V3(data.targetScale);
            stacker.targetRotation = LevelData.V3(data.targetRotation);
            stacker.moneyValueMinMax = LevelData.V2(data.moneyValueMinMax);
            stacker.pricesMinMax = LevelData.V2(data.pricesMinMax);
            stacker.stackRateRange = LevelData.V2(data.stackRateRange);
            stacker.stackRateCurve = data.stackRateCurve;
            stacker.collectRateRange = LevelData.V2(data.collectRateRange);
            stacker.collectRateCurve = data.collectRateCurve;
            stacker.collectSeconds = data.collectSeconds;
            stacker.collectedAnimHandler = totals;
            stacker.collectPosOffsetRangeOnX = LevelData.V2(data.collectPosOffsetRangeOnX);
            stacker.collectPosOffsetRangeOnZ = LevelData.V2(data.collectPosOffsetRangeOnZ);
            stacker.moneyObject = NoteFactory.Note;
            stacker.collectParticle = NoteFactory.CollectBurst;
            // Collecting a big pile at the fastest rate plays this many bursts at once, twice over when a fresh
            // collection takes up notes landing after the first: made now, not mid-game.
            NoteFactory.CollectBurst.PreLoad(2 * NoteFactory.BurstsAtOnce(MathF.Min(data.collectRateRange[0], data.collectRateRange[^1])));
            stacker.moneyTemplate2D = NoteFactory.MoneyIcon;
            stacker.canvas = hud;
            stacker.moneyTargets = cashTarget;
            stacker.cashierTrigger = serveTrigger;
            stacker.collectTrigger = collectTrigger;
            stacker.cashRegisterSound = audio.CashRegister;
            stacker.noteLandSound = audio.NoteLand;
            stacker.collectSounds = audio.Coins;
            stacker.restoredNotesMax = data.restoredNotesMax;

            if (nav != null)
            {
                nav.AddObstacle(NavShape.Box(counterAt, new Vector2(counterSize.X, counterSize.Z)));
                nav.AddObstacle(NavShape.Box(plateCenter, plateSize));
                nav.Bake(nav.AgentRadius);
            }
            return new CashierScene(stacker, line, visual, totals);
        }
        finally
        {
            runtime.EndBatch();
        }
    }
}
