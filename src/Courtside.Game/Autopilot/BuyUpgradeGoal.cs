using System.Numerics;
using Courtside.Engine.Core;
using Courtside.Engine.Ui;
using Courtside.Game.Progression;

namespace Courtside.Game.Autopilot;

/// <summary>
/// Buys upgrades with the cash that is spare beside the unlocks: whatever is left after the next unlock's
/// remaining price, and, once the station shows, the earnings after each completed unlock (one upgrade
/// per unlock from the station's level on, saved for before paying into the next unlock). It stands on
/// the upgrade station until the page opens, presses the button of the cheaper upgrade (capacity first,
/// as the page asks), then closes the page with its exit button. Presses reach the page as pointer taps.
/// </summary>
public sealed class BuyUpgradeGoal : AutopilotGoal
{
    /// <summary>Frames between two presses, so the page has refreshed before the next one.</summary>
    private const int TapGap = 15;

    private AutopilotView? found;
    private UpgradeStation? station;
    private UpgradePageHandler? page;
    private Foundation.SimpleTrigger? trigger;
    private int wait;
    private bool stepOff;

    public override string Name => "upgrade";

    public override bool Wants(AutopilotView view)
    {
        Find(view);
        view.SavingForUpgrade = false;
        if (page == null || station == null) return false;
        if (page.IsShown) return true;
        // Not while a stand-in plays a match in the character's place: the match would stand still.
        if (!station.SceneObject.ActiveInHierarchy || !view.Character.SceneObject.ActiveInHierarchy) return false;
        view.SavingForUpgrade = IsDue(view);
        if (stepOff)
        {
            if (!view.IsOn(trigger)) stepOff = false;
            return false;
        }
        return Choose(view, out _);
    }

    /// <summary>Fewer upgrades bought than unlocks completed since the station's level, and one left to buy.</summary>
    private bool IsDue(AutopilotView view)
    {
        var data = page!.UpgradeData;
        if (data.NextCapacityPrice < 0 && data.NextSpeedPrice < 0) return false;
        int bought = data.CapacityUpgradeIndex - 1 + data.SpeedUpgradeIndex - 1;
        int level = Foundation.Resources.GameResourceManager.Instance?.levelNumber != null ? Foundation.Resources.LevelNumber.Value : 0;
        return bought < level - station!.activationLevel + 1;
    }

    public override Vector3 Spot(AutopilotView view) => trigger != null ? AutopilotView.Center(trigger) : view.Position;

    public override bool Holds(AutopilotView view) => page != null && (page.IsShown || (view.IsOn(trigger) && !stepOff));

    public override Vector2? Tap(AutopilotView view)
    {
        if (page == null || !page.IsShown) return null;
        if (wait > 0)
        {
            wait--;
            return null;
        }
        wait = TapGap;
        if (Choose(view, out var button) && button!.IsInteractable()) return AutopilotView.ScreenCentre(button);
        // Nothing (more) to buy: close the page and step off before coming back.
        var exit = page.exitButtonObject;
        if (exit != null && exit.ActiveInHierarchy && exit.GetComponent<Button>() is { } close)
        {
            stepOff = true;
            return AutopilotView.ScreenCentre(close);
        }
        // The exit shows after a press of the capacity button.
        return page.capacityButton != null ? AutopilotView.ScreenCentre(page.capacityButton) : null;
    }

    /// <summary>The button of the upgrade to buy now, if the spare cash pays for it.</summary>
    private bool Choose(AutopilotView view, out Button? button)
    {
        button = null;
        var data = page!.UpgradeData;
        int capacity = data.NextCapacityPrice;
        int speed = page.IsFirstUpgradeDone ? data.NextSpeedPrice : -1;
        int price;
        if (capacity >= 0 && (speed < 0 || capacity <= speed)) { price = capacity; button = page.capacityButton; }
        else if (speed >= 0) { price = speed; button = page.speedButton; }
        else return false;
        if (button == null) return false;
        if (IsDue(view)) return view.Cash >= price;
        var next = PayUnlockGoal.Target(view);
        int spare = view.Cash - (next != null ? next.data.RemainingPrice : 0);
        return spare >= price;
    }

    private void Find(AutopilotView view)
    {
        if (ReferenceEquals(found, view)) return;
        found = view;
        station = view.Runtime.FindFirst<UpgradeStation>(includeInactive: true);
        page = view.Runtime.FindFirst<UpgradePageHandler>(includeInactive: true);
        trigger = station?.GetComponent<Foundation.SimpleTrigger>();
        stepOff = false;
        wait = 0;
        view.SavingForUpgrade = false;
    }
}
