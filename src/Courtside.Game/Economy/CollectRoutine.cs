using Courtside.Engine.Core;
using Courtside.Engine.Tasks;
using Courtside.Game.Foundation.Resources;

namespace Courtside.Game.Economy;

/// <summary>
/// Takes the pile apart note by note; each note's share flies to the counter as an icon. The shares add up to
/// the pile's value when the collection began: the last note carries the remainder.
/// </summary>
internal sealed class CollectRoutine : Routine
{
    private readonly WaitSeconds wait = new(0f);
    private MoneyStacker stacker = null!;
    private float start;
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
        }
        if (next < stackCount && stacker.stackedMoney.Count > 0)
        {
            int i = next++;
            var note = stacker.stackedMoney.Pop();
            wait.Duration = MoneyStacker.Interval(stacker.collectRateRange, stacker.collectRateCurve, start);
            stacker.BurstAt(note);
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
            current = wait;
            return true;
        }
        stacker.isCollecting = false;
        return false;
    }

    protected override void Clear() => stacker = null!;
}
