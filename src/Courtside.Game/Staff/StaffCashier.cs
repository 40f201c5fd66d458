using System.Numerics;
using Courtside.Engine.Core;
using Courtside.Game.Club;
using Courtside.Game.Courts;
using Courtside.Game.Economy;
using Courtside.Game.Levels;

namespace Courtside.Game.Staff;

/// <summary>
/// The cashier: while the player is away from the till it stands at its post and serves the payment line, one
/// customer each of its level's seconds, holding a note up as it serves. The moment the player serves, it steps
/// back to its rest spot and leaves the till to them.
/// </summary>
public sealed class StaffCashier : StaffMember
{
    public static StaffCashier? Instance => ClubState.CurrentOrNull?.Get<StaffCashier>();

    private float sinceServed;

    /// <summary>At its post with the player away.</summary>
    public bool Serving { get; private set; }

    protected override void OnCreated() => ClubState.Of(SceneObject.Scene).Set(this);

    protected override void OnDestroyed() => ClubState.Of(SceneObject.Scene).Clear(this);

    protected override void OnFrame()
    {
        var stacker = MoneyStacker.Instance;
        bool playerServes = stacker != null && stacker.isCashierActive;
        var line = PaymentLineHandler.Instance;
        bool atPost = !playerServes && WalkTo(LevelData.V3(data.post));
        if (playerServes) WalkTo(LevelData.V3(data.rest));
        Serving = atPost;
        if (Serving) Face(PaymentLineHandler.Position);
        sinceServed += Time.DeltaTime;
        animator?.SetBool(Customer.IsMoneyInHand, Serving && line != null && line.waitingItems.Count > 0);
    }

    /// <summary>
    /// Asked by a waiting customer: true when the cashier serves it now (counted), false while the player serves,
    /// the cashier is away from its post, or it served too recently.
    /// </summary>
    public bool TryServe()
    {
        if (!Serving || sinceServed < Value) return false;
        sinceServed = 0f;
        EconomyLedger.Current.StaffServed++;
        return true;
    }

    private void Face(Vector3 point)
    {
        var d = point - Transform.Position;
        d.Y = 0f;
        if (d.LengthSquared() > 1e-4f) Transform.Rotation = Engine.Mathematics.MathUtil.LookRotation(Vector3.Normalize(d), Vector3.UnitY);
    }
}
