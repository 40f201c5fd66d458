/*
 * Carries one sum from a world point to the balance, with a money icon as its visible part.
 * MoneyStacker rents the routine, calls Setup, then starts it; Step moves the icon until the time
 * is up and then settles the sum. Without an icon the wait and the credit still happen.
 */
using System.Numerics;
using Courtside.Engine.Core;
using Courtside.Engine.Mathematics;
using Courtside.Engine.Tasks;
using Courtside.Engine.Ui;

namespace Courtside.Game.Economy;

/// <summary>One money icon's half-second flight to the cash counter; its value is credited on arrival.</summary>
internal sealed class IconFlightRoutine : Routine
{
    private const float IconSeconds = 0.5f;

    private MoneyStacker stacker = null!;
    private MoneyIcon? icon;
    private Vector2 from;
    private int value;
    private float timer;

    public IconFlightRoutine Setup(MoneyStacker owner, Vector3 world, int amount)
    {
        stacker = owner;
        value = amount;
        timer = 0f;
        icon = null;
        from = Vector2.Zero;
        owner.FlyingIconCount++;
        var canvas = owner.canvas;
        if (canvas != null && owner.moneyTemplate2D != null)
        {
            var project = Canvas.WorldToViewport;
            // With no projection set, the flight starts from the middle of the viewport.
            var viewport = project != null ? project(world) : new Vector3(0.5f, 0.5f, 1f);
            from = canvas.ViewportToCanvas(new Vector2(viewport.X, viewport.Y));
            icon = MoneyIcon.Take(owner.moneyTemplate2D, canvas.Transform);
            if (icon != null) icon.rect.AnchoredPosition = from;
        }
        return this;
    }

    protected override bool Step(ref object? current)
    {
        // Tested before the timer advances, so the icon is placed at its target one step before
        // the credit.
        if (timer >= IconSeconds)
        {
            stacker.FlyingIconCount--;
            int credited = CashierPileRecord.Credit(value);
            EconomyLedger.Current.CashCredited(credited);
            // Both parts leave InFlight: for a value of 5 with 3 credited, CashCredited takes off
            // 3 and KeepOnPile 2.
            if (credited < value) stacker.KeepOnPile(value - credited);
            icon?.Release();
            return false;
        }
        timer = MathF.Min(timer + Time.DeltaTime, IconSeconds);
        if (icon != null)
        {
            var canvas = stacker.canvas!;
            var targets = stacker.moneyTargets;
            // Read anew each step, so the icon follows a counter that moves; without one it stays
            // at its start.
            var target = targets != null ? canvas.ScreenToCanvas(targets.ScreenPosition) : from;
            icon.rect.AnchoredPosition = from + (target - from) * MathUtil.Clamp01(timer / IconSeconds);
        }
        current = null;
        return true;
    }

    protected override void Clear()
    {
        stacker = null!;
        icon = null;
    }
}
