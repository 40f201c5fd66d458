/*
 * Flies single money pieces from Start to Target with tuning that leaves nothing to chance, then
 * checks position, rotation, scale and pool counts. Launch takes a piece from its pool and starts
 * the flight, and stepping the game moves it along the curves. OnCashDone ends the use of a piece:
 * the piece and the tweener it borrowed both go back to their pools. The arrival callback does not
 * do that by itself, so tests call OnCashDone where they need it.
 */
using System.Numerics;
using Courtside.Engine.Core;
using Courtside.Engine.Mathematics;
using Courtside.Game.Economy;
using Courtside.Game.Foundation;

namespace Courtside.Game.Tests.Economy;

/// <summary>A money piece's flight from launch to arrival, and its return to the pool.</summary>
public sealed class MoneyPieceTests : IDisposable
{
    private static readonly Vector3 Start = new(1f, 0f, -2f);
    private static readonly Vector3 Target = new(5f, 0f, 3f);

    /// <summary>
    /// At 60 frames a second the 0.3 second flight set in the constructor lasts about 18 steps; the
    /// step counts in the tests rely on it.
    /// </summary>
    private readonly GameFixture game = new(frameDelta: 1f / 60f);
    private readonly Template<Tweener_Vector3> tweeners = new("TestMoneyTweener", r => r.AddComponent<Tweener_Vector3>());
    private readonly Template<Money> pieces;
    private readonly CashData data;
    private readonly Transform parent;

    public MoneyPieceTests()
    {
        pieces = MoneyPieceFactory.Create(tweeners);
        var holder = new SceneObject("Flight tuning");
        data = holder.AddComponent<CashData>();
        data.moveTime = 0.3f;
        data.moneyTemplate = pieces;
        // Both ends of each range are equal, so the random pick has one possible result and the
        // tests can compute exact positions and angles.
        data.offsetOnX = new Vector2(0.7f, 0.7f);
        data.offsetOnZ = new Vector2(-0.4f, -0.4f);
        data.startRotationRange = new Vector2(30f, 30f);
        data.finalCashRotationRange = new Vector2(90f, 90f);
        parent = new SceneObject("Pad").Transform;
        parent.Position = Target;
        Rng.Seed(5);
    }

    public void Dispose() => game.Dispose();

    private Money Launch(Action<int>? arrived, Action? collected = null)
    {
        var money = Money.Create(pieces, data)!;
        money.SetAnimationValues(Start, Target, parent, 7, arrived, collected);
        return money;
    }

    [Fact]
    public void APieceThatVanishesOnArrivalLandsOnceAtItsTargetAndGoesBackToItsPool()
    {
        int landings = 0;
        Vector3 landedAt = default;
        // Declared before the launch because the callback has to refer to the piece that Launch is
        // still about to return.
        Money money = null!;
        money = Launch(value =>
        {
            landings++;
            // Recorded before OnCashDone, since the pool takes over the piece and its world
            // position may differ afterwards.
            landedAt = money.Transform.Position;
            Assert.Equal(7, value);
            money.OnCashDone(value);
        });
        var piecePool = Pool.GetPool(pieces);
        var tweenerPool = Pool.GetPool(tweeners);
        // Counted with the piece and its tweener already in use, so a proper return shows as
        // exactly one more in each pool.
        int idlePieces = piecePool.AvailableCount;
        int idleTweeners = tweenerPool.AvailableCount;

        // About 0.17 of 0.3 seconds, so the piece is still in the air; the 60 steps that follow
        // run far past the end and would reveal a second landing.
        game.Step(10);
        Assert.Equal(0, landings);
        Assert.True(money.Transform.Position.Y > 0.5f, "the piece arcs up in flight");

        game.Step(60);
        Assert.Equal(1, landings);
        Assert.True(Vector3.Distance(Target, landedAt) < 1e-3f, $"landed at {landedAt}");
        Assert.False(money.SceneObject.ActiveSelf);
        Assert.Null(money.cashTweener);
        Assert.Equal(idlePieces + 1, piecePool.AvailableCount);
        Assert.Equal(idleTweeners + 1, tweenerPool.AvailableCount);
    }

    [Fact]
    public void EqualRangeEndsGiveExactlyThatValueAndEachStepFollowsTheCurves()
    {
        var money = Launch(null);
        Assert.Equal(new Vector3(0f, 30f, 0f), money.startRotation);
        Assert.Equal(new Vector3(0f, 90f, 0f), money.targetRotation);
        Assert.Equal(0.7f, money.offsetOnX);
        Assert.Equal(-0.4f, money.offsetOnZ);

        // About 0.12 of 0.3 seconds, well away from both ends, where a wrong curve could still
        // give the right position.
        game.Step(7);
        float t = money.cashTweener!.Values!.t;
        Assert.InRange(t, 0.1f, 0.9f);
        // Rebuilds the position from the tuning: a straight line from Start to Target, with the
        // sideways offsets and the height added on top.
        var line = Start + (Target - Start) * MathUtil.Clamp01(data.cashMoveCurve.Evaluate(t));
        var expected = line + new Vector3(0.7f * data.offsetOnXCurve.Evaluate(t), data.cashHeightPeak * data.cashHeightCurve.Evaluate(t), -0.4f * data.offsetOnZCurve.Evaluate(t));
        Assert.True(Vector3.Distance(expected, money.Transform.Position) < 1e-3f, $"at {money.Transform.Position}, expected {expected}");
        // Yaw runs from 30 to 90 degrees, so halfway it is 60 before the extra offset curve is
        // added.
        float yaw = 30f + 60f * t + data.cashRotationOffset * data.cashRotationOffsetCurve.Evaluate(t);
        var facing = Vector3.Transform(Vector3.UnitZ, MathUtil.Euler(0f, yaw, 0f));
        Assert.True(Vector3.Distance(facing, money.Transform.Forward) < 1e-3f, $"yaw {yaw}");
    }

    [Fact]
    public void FinishingAPieceMidFlightStopsItWhereItIsWithoutAnArrival()
    {
        int landings = 0, collected = 0;
        var money = Launch(_ => landings++, () => collected++);
        var tweenerPool = Pool.GetPool(tweeners);
        int idleTweeners = tweenerPool.AvailableCount;
        game.Step(6);
        var where = money.Transform.Position;

        money.OnCashDone(0);
        Assert.Equal(where, money.Transform.Position);
        // The pool adopts the piece keeping its local values; a flight still running would move it on.
        var local = money.Transform.LocalPosition;
        game.Step(60);

        Assert.Equal(0, landings);
        // Ending a piece by hand still reports it as collected, once, although the arrival
        // callback stays silent.
        Assert.Equal(1, collected);
        Assert.False(money.SceneObject.ActiveSelf);
        Assert.Equal(local, money.Transform.LocalPosition);
        Assert.Equal(idleTweeners + 1, tweenerPool.AvailableCount);
    }

    [Fact]
    public void TheScalePulseEndsWhereItsCurveEndsAndTheBaseScaleIsTakenOnlyOnce()
    {
        data.scalePeakValue = new Vector3(0.5f, 0.25f, 0.5f);
        data.scaleCurve = Curve.Linear(0f, 0f, 1f, 1f);
        var money = Launch(null);
        var original = money.originalScale;
        // 40 steps are about 0.67 seconds, past the end of the flight, so the linear curve has
        // reached 1 and the full peak is added.
        game.Step(40);
        Assert.Equal(original + data.scalePeakValue, money.Transform.LocalScale);

        // Launched again without going through the pool, while the piece is still enlarged; taking
        // the base scale anew here would make it grow with each flight.
        money.SetAnimationValues(Start, Target, parent, 1, null, null);
        Assert.Equal(original, money.Transform.LocalScale);
        game.Step(40);
        money.OnCashDone(0);
        game.Step();

        var again = Money.Create(pieces, data)!;
        // The pool hands back the very same piece, so the next check really concerns a reused one.
        Assert.Same(money, again);
        Assert.Equal(original, again.originalScale);
    }
}
