using System.Numerics;
using Courtside.Engine.Core;
using Courtside.Engine.Ui;
using Courtside.Game.Progression;
using Courtside.Game.Ui;

namespace Courtside.Game.Autopilot;

/// <summary>
/// Treats the character to a new skin once the club is complete: with every unlock bought and no upgrade
/// waiting, it opens the shop from the top bar, buys the cheapest skin the cash pays for (buying wears it)
/// and closes the shop. Presses reach the shop as pointer taps, as a player's would.
/// </summary>
public sealed class BuySkinGoal : AutopilotGoal
{
    /// <summary>Frames between two presses, so the shop has refreshed before the next one.</summary>
    private const int TapGap = 15;

    private AutopilotView? found;
    private ShopPanel? shop;
    private Button? openButton;
    private int wait;
    private bool bought;

    public override string Name => "skin";

    public override bool Wants(AutopilotView view)
    {
        Find(view);
        if (shop == null || openButton == null) return false;
        if (shop.IsShown) return true;
        bought = false;
        // Not while a stand-in plays a match in the character's place.
        if (!view.Character.SceneObject.ActiveInHierarchy || !openButton.SceneObject.ActiveInHierarchy) return false;
        if (view.SavingForUpgrade || !ClubComplete(view)) return false;
        return Cheapest(view.Cash) != null;
    }

    public override Vector3 Spot(AutopilotView view) => view.Position;

    public override float ArriveRadius => 100f;

    public override bool Holds(AutopilotView view) => shop != null && shop.IsShown;

    public override Vector2? Tap(AutopilotView view)
    {
        if (shop == null || openButton == null) return null;
        if (wait > 0)
        {
            wait--;
            return null;
        }
        wait = TapGap;
        if (!shop.IsShown) return bought ? null : AutopilotView.ScreenCentre(openButton);
        var item = bought ? null : Cheapest(view.Cash);
        if (item?.priceBtn != null && item.priceBtn.ActiveInHierarchy && item.priceBtn.GetComponent<Button>() is { } buy)
        {
            bought = true;
            return AutopilotView.ScreenCentre(buy);
        }
        // Bought (or nothing left to buy): the shop's own button closes it again.
        bought = true;
        return shop.closeButton != null ? AutopilotView.ScreenCentre(shop.closeButton) : null;
    }

    private static bool ClubComplete(AutopilotView view)
    {
        foreach (var u in view.Club.Unlocks.Unlockers.Values)
            if (!u.SceneObject.IsDestroyed && !u.data.IsUnlocked) return false;
        return true;
    }

    /// <summary>The cheapest skin not owned yet that the cash pays for.</summary>
    private ShopItemBtn? Cheapest(int cash)
    {
        ShopItemBtn? best = null;
        var items = shop!.items;
        for (int i = 0; i < items.Count; i++)
        {
            var item = items[i];
            if (item.skin.IsUnlocked || item.hasAds || item.price > cash) continue;
            if (best == null || item.price < best.price) best = item;
        }
        return best;
    }

    private void Find(AutopilotView view)
    {
        if (ReferenceEquals(found, view)) return;
        found = view;
        shop = view.Runtime.FindFirst<ShopPanel>(includeInactive: true);
        openButton = shop?.openButton;
        wait = 0;
        bought = false;
    }
}
