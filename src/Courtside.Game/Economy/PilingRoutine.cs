using Courtside.Engine.Core;
using Courtside.Engine.Tasks;

namespace Courtside.Game.Economy;

/// <summary>Piles one payment: adds its value at once, then sends its notes one by one onto the pile.</summary>
internal sealed class PilingRoutine : Routine
{
    private readonly WaitSeconds wait = new(0f);
    private MoneyStacker stacker = null!;
    private Transform spawn = null!;
    private int amount, count, next;
    private float start;
    private bool begun, collectionSeen;

    public PilingRoutine Setup(MoneyStacker owner, Transform spawnTransform, int value)
    {
        stacker = owner;
        spawn = spawnTransform;
        amount = value;
        next = 0;
        begun = false;
        collectionSeen = false;
        return this;
    }

    protected override bool Step(ref object? current)
    {
        if (!begun)
        {
            begun = true;
            start = Time.Now;
            stacker.stackedMoneyValue += amount;
            count = MoneyStacker.CalculateNotes(amount, stacker.moneyValueMinMax, stacker.pricesMinMax, out _);
        }
        if (next < count)
        {
            next++;
            wait.Duration = MoneyStacker.Interval(stacker.stackRateRange, stacker.stackRateCurve, start);
            stacker.SendNoteToPile(spawn.Position);
            if (stacker.isCollecting) collectionSeen = true;
            current = wait;
            return true;
        }
        // Notes that landed after a running collection counted the pile are picked up by a fresh one.
        if (collectionSeen && stacker.stackedMoney.Count > 0) stacker.RestartCollection();
        return false;
    }

    protected override void Clear()
    {
        stacker = null!;
        spawn = null!;
    }
}
