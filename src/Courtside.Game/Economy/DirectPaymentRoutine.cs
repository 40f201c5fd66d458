/*
 * Turns one payment into a series of icon launches, spaced by the stacker's collection interval.
 * Setup loads the payment; the first Step fixes the note split and the start time, and each Step
 * launches one icon and waits, until the count runs out.
 */
using Courtside.Engine.Core;
using Courtside.Engine.Tasks;

namespace Courtside.Game.Economy;

/// <summary>A payment made while a collection runs: its notes go straight to the counter as icons.</summary>
internal sealed class DirectPaymentRoutine : Routine
{
    private readonly WaitSeconds wait = new(0f);
    private MoneyStacker stacker = null!;
    private Transform from = null!;
    private int amount, count, noteValue, next;
    private float start;
    private bool begun;

    public DirectPaymentRoutine Setup(MoneyStacker owner, Transform startTransform, int value)
    {
        stacker = owner;
        from = startTransform;
        amount = value;
        next = 0;
        begun = false;
        return this;
    }

    protected override bool Step(ref object? current)
    {
        if (!begun)
        {
            begun = true;
            start = Time.Now;
            count = MoneyStacker.CalculateNotes(amount, stacker.moneyValueMinMax, stacker.pricesMinMax, out noteValue);
        }
        if (next >= count) return false;
        int i = next++;
        wait.Duration = MoneyStacker.Interval(stacker.collectRateRange, stacker.collectRateCurve, start);
        // The last icon carries the remainder, so the values add up to the amount: with the
        // default ranges, 11 goes out as five 2s and a 1, and 10 as five 2s and a 0.
        int value = i == count - 1 ? Math.Max(0, amount - i * noteValue) : noteValue;
        stacker.LaunchIcon(from, value);
        current = wait;
        return true;
    }

    protected override void Clear()
    {
        stacker = null!;
        from = null!;
    }
}
