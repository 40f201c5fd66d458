/*
 * Checks the pacing of payments by watching the cash balance. Build sets up one point and
 * registers a callback on Cash that turns a change of balance into a step with a size and a time.
 * The tests then stand the character on the point, run the scene and read the recorded steps.
 * Build has to run before StandOn, and the list is cleared where earlier changes would mix with
 * the steps under test.
 */
using Courtside.Engine.Core;
using Courtside.Engine.Mathematics;
using Courtside.Game.Foundation.Resources;
using Courtside.Game.Levels;

namespace Courtside.Game.Tests.Economy;

/// <summary>How fast and in what steps cash flows into an unlock point while the character stands on it.</summary>
public sealed class UnlockerPacingTests : IDisposable
{
    private readonly UnlockTestScene scene = new();
    private readonly List<(int Size, float At)> steps = new();
    private int lastCash;

    public void Dispose() => scene.Dispose();

    // Steps from 1 to 10 over three seconds of standing; the interval shrinks from 0.5 s to 0.1 s over two.
    private static readonly Curve Rate = Curve.Linear(0f, 0.5f, 2f, 0.1f);

    private void Build(int cash, float[] range, Curve? rate = null)
    {
        var point = UnlockTestScene.Point("Court", 100_000, 0f);
        point.rateCurve = rate ?? Rate;
        var data = new UnlockData
        {
            money = new UnlockMoneyData { payingMoneyValueRange = range, payingCashValueCurve = Curve.Linear(0f, 0f, 3f, 1f), moveTime = 0.3f },
            points = new List<UnlockPointData> { point },
        };
        scene.Build(data, cash);
        // Taken before the callback is registered, so the first recorded size is measured from the
        // starting balance.
        lastCash = Cash.Value;
        Cash.Register(v =>
        {
            // Positive when cash falls: a balance going from 100 to 95 records 5, while adding
            // cash records a negative size.
            steps.Add((lastCash - v, Time.Now));
            lastCash = v;
        });
    }

    [Fact]
    public void Standing_still_grows_the_step_the_interval_follows_the_rate_curve_and_leaving_resets_the_step()
    {
        Build(100_000, new[] { 1f, 10f });
        scene.StandOn("Court");
        scene.Seconds(4.5f);

        // Guards the loop below, which would pass without checking anything on an empty list.
        Assert.True(steps.Count > 15, $"{steps.Count} steps");
        Assert.Equal(1, steps[0].Size);
        // The stand began one first interval, rateCurve(0), before the first step.
        float entered = steps[0].At - Rate.Evaluate(0f);
        for (int k = 0; k + 1 < steps.Count; k++)
        {
            float stood = steps[k].At - entered;
            float gap = steps[k + 1].At - steps[k].At;
            Assert.True(MathF.Abs(gap - Rate.Evaluate(stood)) <= 0.035f, $"step {k} at {stood:0.00} s: next after {gap:0.000} s, curve says {Rate.Evaluate(stood):0.000}");
            // The size grows linearly over three seconds and then holds: 1.5 s of standing gives 1
            // + 9 * 0.5 = 5.5, rounded to the even 6.
            int size = (int)MathF.Round(1f + 9f * Math.Clamp(stood / 3f, 0f, 1f), MidpointRounding.ToEven);
            Assert.InRange(steps[k + 1].Size, size - 1, size + 1);
            Assert.True(steps[k + 1].Size >= steps[k].Size, "the step never shrinks while standing");
        }
        Assert.Contains(steps, s => s.Size > 1 && s.Size < 10);
        Assert.Equal(10, steps[^1].Size);

        scene.Leave();
        scene.Seconds(0.3f);
        // Drops the steps of the first stand, so steps[0] below is the first of the second one.
        steps.Clear();
        scene.StandOn("Court");
        scene.Seconds(1f);
        Assert.Equal(1, steps[0].Size);
    }

    [Fact]
    public void The_first_step_after_a_start_without_cash_moves_money()
    {
        Build(0, new[] { 5f, 5f }, Curve.Constant(0.2f));
        Cash.Value = 50;
        // Setting the cash to 50 went through the callback as a step of -50, which would fail the
        // size check.
        steps.Clear();
        scene.StandOn("Court");
        scene.Seconds(1f);
        Assert.True(steps.Count >= 3, $"{steps.Count} steps");
        Assert.All(steps, s => Assert.Equal(5, s.Size));
        // Cash lost has to equal the price paid, so no step may change one without the other.
        Assert.Equal(50 - Cash.Value, scene["Court"].data.PaidPrice);
    }
}
