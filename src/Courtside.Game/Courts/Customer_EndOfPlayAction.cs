/*
 * Keeps a customer clapping for a timed spell after a match, then hands it on to the payment line.
 * Entering picks the length, restarts the reused timer, sets the animator flags and schedules the
 * burst; DoState polls the timer until it runs out, and leaving drops the clapping flag. The
 * customer field must be set before the state is entered.
 */
using System.Numerics;
using Courtside.Engine.Core;
using Courtside.Engine.Mathematics;
using Courtside.Game.Characters;
using Courtside.Game.Foundation;

namespace Courtside.Game.Courts;

/// <summary>State 3: claps facing the camera for a moment after the match, with a burst of delight over the head.</summary>
public sealed class Customer_EndOfPlayAction : FSM_State
{
    // Listeners are made with the object (while the club loads), not at their first use in play.
    public Customer_EndOfPlayAction()
    {
        spawnParticle = SpawnParticle;
    }

    private const float FirstGameCelebration = 2f;
    private static readonly Vector2 CelebrationRange = new(3f, 6f);
    private static readonly Vector2 ParticleDelayRange = new(0.2f, 0.9f);
    private static readonly Vector3 ParticleScale = new(2f, 2f, 2f);

    public Customer customer = null!;
    public TemplateBase[] satisfiedParticles = Array.Empty<TemplateBase>();
    public Transform? satisfiedPArticlePos;
    public Timer? gameDoneAction;
    // One timer for every visit of this pooled customer.
    private Timer? gameDoneTimer = new(0f, 0f); // made with the object: restarting it allocates nothing

    private Action? spawnParticle;

    public override void OnEnterState()
    {
        var record = customer.customerData;
        record.HasEndGameActionDone = false;
        // A missing platform counts as no first game played, which gives the fixed 2 instead of a
        // random length between 3 and 6.
        bool played = record.GamePlatform != null && record.GamePlatform.IsFirstGamePlayed;
        float length = played ? Rng.Shared.Range(CelebrationRange.X, CelebrationRange.Y) : FirstGameCelebration;
        gameDoneAction = Timer.Restart(ref gameDoneTimer, Time.Now, length);

        // The animator reaches clapping through idle, so the flags that hold it elsewhere are
        // cleared first.
        customer.SetAnimatorBool(Customer.IsThinking, false);
        customer.SetAnimatorBool(Customer.IsRunningValid, false);
        customer.SetAnimatorBool(Customer.IsWalkingValid, false);
        customer.SetAnimatorBool(Customer.IsClapping, true);

        // The delay is at most 0.9, below the shortest celebration of 2, so the burst falls due
        // while the customer is still clapping.
        DelayedInvoke.Invoke(this, spawnParticle ??= SpawnParticle, Rng.Shared.Range(ParticleDelayRange.X, ParticleDelayRange.Y));

        var rig = CameraMovement.RigTransform;
        if (rig != null) customer.FaceTowards(rig.Position);
    }

    public override FSM_State DoState()
    {
        var timer = gameDoneAction;
        // Without a timer the customer stays in this state.
        if (timer == null) return this;
        timer.UpdateTimer(Time.Now);
        if (!timer.IsTimerElapseCompleted) return this;
        customer.customerData.HasEndGameActionDone = true;
        return customer.customer_GoToPaymentLine;
    }

    public override void OnExitState() => customer.SetAnimatorBool(Customer.IsClapping, false);

    private void SpawnParticle()
    {
        // An empty list means no effect; the clapping goes on regardless.
        if (satisfiedParticles.Length == 0) return;
        var template = satisfiedParticles[Rng.Shared.Range(0, satisfiedParticles.Length)];
        var effect = ParticleSystemSource.Create(template, null);
        if (effect == null) return;
        // Without a marker the burst appears at the customer's own position.
        var at = satisfiedPArticlePos != null ? satisfiedPArticlePos.Position : customer.Transform.Position;
        effect.SetTransform(at, ParticleScale).PoolAfterPlayed();
    }
}
