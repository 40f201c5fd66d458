using Courtside.Engine.Core;
using Courtside.Engine.Physics;
using Courtside.Engine.Rendering;
using Courtside.Game.Characters;
using Courtside.Game.Economy;
using Courtside.Game.Foundation;
using Courtside.Game.Foundation.Resources;
using Courtside.Game.Progression;
using Courtside.Game.Ui;

namespace Courtside.Game.Staff;

/// <summary>
/// The pad of one member of staff: it shows once its unlock point is open, hires the member for its price when
/// the character stands still on it with the cash, and then sells the member's next level the same way until
/// the last. One purchase per visit: step off and on for the next.
/// </summary>
public sealed class StaffPad : Component
{
    public const float StandSeconds = 0.6f;

    public StaffMember member = null!;
    public Unlocker? after;
    public SimpleTrigger trigger = null!;
    public SceneObject pad = null!;
    public TextLabel3D? label;
    public string title = "";

    private Action<Collider>? onEnter, onExit;
    private CharacterController? standing;
    private float stood;
    private bool boughtThisVisit;
    private int shownPrice = int.MinValue;

    public StaffMemberData Data => member.data;

    /// <summary>What the pad sells now: the hire, the next level, or -1 when there is nothing left.</summary>
    public int NextPrice
    {
        get
        {
            var d = Data;
            if (!member.Hired) return d.price;
            int level = member.Level;
            return level < d.levels.Count && level - 1 < d.upgradePrices.Count ? d.upgradePrices[level - 1] : -1;
        }
    }

    public bool Shown => pad.ActiveSelf;
    /// <summary>The character standing on it has bought here: the next purchase wants a step off and on.</summary>
    public bool BoughtThisVisit => boughtThisVisit && standing != null;

    protected override void OnActivated()
    {
        trigger.onTriggerEnterEvent += onEnter ??= OnEnter;
        trigger.onTriggerExitEvent += onExit ??= OnExit;
    }

    protected override void OnDeactivated()
    {
        trigger.onTriggerEnterEvent -= onEnter;
        trigger.onTriggerExitEvent -= onExit;
    }

    private void OnEnter(Collider other)
    {
        if (!other.CompareTag(Unlocker.PlayerTag)) return;
        standing = other.SceneObject.GetComponent<playerColliderHandler>()?.CharacterController;
        stood = 0f;
        boughtThisVisit = false;
    }

    private void OnExit(Collider other)
    {
        if (!other.CompareTag(Unlocker.PlayerTag)) return;
        standing = null;
    }

    protected override void OnFrame()
    {
        int price = NextPrice;
        bool show = price >= 0 && (after == null || after.Data.IsUnlocked);
        if (pad.ActiveSelf != show) pad.SetActive(show);
        if (!show)
        {
            // A pad switched off reports no exit: nobody stands on it any more.
            standing = null;
            return;
        }
        if (price != shownPrice && label != null)
        {
            shownPrice = price;
            label.Text = (member.Hired ? title + " level " + (member.Level + 1) : "Hire " + title) + "  $" + price;
        }
        if (standing == null || boughtThisVisit) return;
        if (standing.IsMoving)
        {
            stood = 0f;
            return;
        }
        stood += Time.DeltaTime;
        if (stood >= StandSeconds && GameResourceManager.Instance?.cash != null && Cash.Value >= price) Buy(price);
    }

    /// <summary>Pays <paramref name="price"/> and hires or raises the member; the balance and the keys go in one batch.</summary>
    public void Buy(int price)
    {
        boughtThisVisit = true;
        using (Purchase.Together())
        {
            Cash.Add(-price);
            if (!member.Hired) StaffRecord.Hire(Data.key);
            else StaffRecord.SetLevel(Data.key, member.Level + 1);
        }
        EconomyLedger.Current.StaffPaid(price);
        member.SceneObject.SetActive(true);
        CelebrationBurst.Instance?.BoughtAt(pad.Transform.Position);
    }
}
