using Courtside.Engine.Core;
using Courtside.Engine.Tasks;
using Courtside.Game.Foundation.Resources;

namespace Courtside.Game.Economy;

/// <summary>
/// Takes the pile apart note by note; each note's share flies to the counter as an icon. The shares add up to
/// the pile's value when the collection began: the last note carries the remainder. A big pile is taken apart
/// faster, several notes a frame when it must, so every pile leaves within the stacker's collect time.
/// </summary>
internal sealed class CollectRoutine : Routine
{
    private readonly WaitSeconds wait = new(0f);
    private MoneyStacker stacker = null!;
    private float start, dueAt, longestGap;
    private int startCash, finalCash, stackCount, eachValue, next;
    private bool begun;

    public CollectRoutine Setup(MoneyStacker owner)
    {
        stacker = owner;
        begun = false;
        next = 0;
        return this;
    }

    protected override bool Step(ref object? current)
    {
        if (!begun)
        {
            begun = true;
            start = Time.Now;
            startCash = Cash.Value;
            finalCash = Cash.Value + stacker.stackedMoneyValue;
            stackCount = stacker.stackedMoney.Count;
            eachValue = stackCount > 0 ? stacker.stackedMoneyValue / stackCount : 0;
            dueAt = start;
            longestGap = stackCount > 0 ? stacker.collectSeconds / stackCount : 0f;
        }
        if (next >= stackCount || stacker.stackedMoney.Count == 0)
        {
            stacker.isCollecting = false;
            return false;
        }
        // Every note due by now leaves this frame, at least one.
        do TakeNote();
        while (next < stackCount && stacker.stackedMoney.Count > 0 && dueAt <= Time.Now);
        wait.Duration = MathF.Max(0f, dueAt - Time.Now);
        current = wait;
        return true;
    }

    private void TakeNote()
    {
        int i = next++;
        var note = stacker.stackedMoney.Pop();
        float interval = MoneyStacker.Interval(stacker.collectRateRange, stacker.collectRateCurve, start);
        if (longestGap > 0f && interval > longestGap) interval = longestGap;
        dueAt += interval;
        // Bursts no closer together than at the authored quickest rate: the effect's pool holds that many.
        float quickest = MathF.Min(stacker.collectRateRange.X, stacker.collectRateRange.Y);
        int stride = interval > 0f && interval < quickest ? (int)MathF.Ceiling(quickest / interval) : 1;
        if (i % stride == 0) stacker.BurstAt(note);
        // Handed back to its pool, the note keeps its place until the pool tidies it away: the icon starts there.
        note.SceneObject.GetComponent<CashNote>()?.Release();

        bool last = i == stackCount - 1;
        int share = eachValue;
        if (last)
        {
            share = Math.Max(0, finalCash - startCash);
            eachValue = share;
        }
        stacker.stackedMoneyValue -= share;
        startCash += eachValue;
        stacker.collectedAnimHandler?.AddCashValue(eachValue, last);
        stacker.PlayCollectSound(i);
        EconomyLedger.Current.Launched(eachValue);
        stacker.LaunchIcon(note, eachValue);
    }

    protected override void Clear() => stacker = null!;
}
