using System.Numerics;
using Courtside.Engine.Animation;
using Courtside.Engine.Core;
using Courtside.Engine.Mathematics;
using Courtside.Game.Characters;
using Courtside.Game.Foundation;

namespace Courtside.Game.Courts;

/// <summary>
/// What every sport's AI player does the same way: it takes over an arriving customer's body and animator,
/// wakes with the court's unlock, starts its machine once a body is there, and lets the body go when the
/// match ends. The sport's own states decide how the match is played.
/// </summary>
public abstract class SportAIPlayer : AIPlayer_Base, IWarmUp
{
    // Listeners are made with the object (while the club loads), not at their first use in play.
    protected SportAIPlayer()
    {
        onGameEnded = OnGameEnded;
        onCourtUnlocked = OnCourtUnlocked;
    }

    private Action? onGameEnded;
    private Action? onCourtUnlocked;

    /// <summary>Room for the customer's body, which comes under this player for every match.</summary>
    public void WarmUp() => Transform.ReserveChildren(Transform.ChildCount + 1);

    public abstract GamePlatform Court { get; }

    /// <summary>The customer whose body this player moves in the current match.</summary>
    protected abstract Component? CustomerBody { get; }

    /// <summary>The match's clip overrides, kept in the sport's data where its states read them.</summary>
    protected abstract AnimatorOverrideController? Overrides { get; set; }

    /// <summary>
    /// Stands where the customer stands and drives its animator through an override of the customer's own
    /// controller; returns that override, or null when the customer has no controller.
    /// </summary>
    protected AnimatorOverrideController? TakeCustomer(Customer customer)
    {
        Transform.Position = customer.Transform.Position;
        playerAnimator = customer.playerAnimator;
        if (humanoidWalk != null && playerAnimator != null) humanoidWalk.SetAnimator(playerAnimator);
        if (playerAnimator?.Controller is not { } controller) return null;
        // A pooled customer comes back many times, so last match's override is emptied and used again
        // (wrapping it would grow a chain with every visit).
        AnimatorOverrideController overrides;
        if (controller is AnimatorOverrideController previous)
        {
            previous.ClearOverrides();
            overrides = previous;
        }
        else overrides = new AnimatorOverrideController(controller);
        Overrides = overrides;
        playerAnimator.Controller = overrides;
        return overrides;
    }

    protected override void OnActivated()
    {
        Court.onGameEndsEvent += onGameEnded ??= OnGameEnded;
        var unlocker = Court.Unlocker;
        if (unlocker != null)
        {
            onCourtUnlocked ??= OnCourtUnlocked;
            unlocker.onUnlockedEvent -= onCourtUnlocked;
            unlocker.onUnlockedEvent += onCourtUnlocked;
        }
        // Woken by the court's unlock alone there is no body to move and nothing to play.
        if (!DoesHavePlayer) return;
        var body = CustomerBody;
        if (body != null)
        {
            body.Transform.SetParent(Transform, false);
            body.Transform.LocalPosition = Vector3.Zero;
            body.Transform.LocalRotation = Quaternion.Identity;
        }
        SetStateOnStart();
    }

    protected override void OnDeactivated()
    {
        Court.onGameEndsEvent -= onGameEnded;
        base.OnDeactivated();
    }

    public void OnCourtUnlocked() => SceneObject.SetActive(true);

    public void OnGameEnded()
    {
        DoesHavePlayer = false;
        OnMatchOver();
        SceneObject.SetActive(false);
    }

    /// <summary>Clears what the sport keeps of a match that has just ended, before the player goes to sleep.</summary>
    protected virtual void OnMatchOver() { }

    public void SetBool(string name, bool value) => playerAnimator?.SetBool(name, value);

    /// <summary>Puts a drawn clip of <paramref name="clips"/> into an override slot; returns it.</summary>
    public AnimationClip? DrawClip(string slot, AnimationClip[] clips)
    {
        var overrides = Overrides;
        if (overrides == null || clips.Length == 0) return null;
        var clip = clips[Rng.Shared.Range(0, clips.Length)];
        overrides[slot] = clip;
        return clip;
    }

    /// <summary>Turns about the vertical to face a direction.</summary>
    public void Face(Vector3 direction)
    {
        direction.Y = 0f;
        if (direction.LengthSquared() < 1e-8f) return;
        Transform.Rotation = MathUtil.LookRotation(Vector3.Normalize(direction), Vector3.UnitY);
    }

    /// <summary>
    /// While the court has no ball to play, the player thinks with a drawn clip of <paramref name="clips"/>,
    /// turned to the camera so the wait reads as waiting for the player's delivery.
    /// </summary>
    public void ThinkWhileNoBall(string slot, AnimationClip[] clips)
    {
        var court = Court;
        if (court.HasBallSet || court.DoesHaveBall) return;
        DrawClip(slot, clips);
        SetBool(Customer.IsThinking, true);
        var rig = CameraMovement.RigTransform;
        if (rig == null) return;
        var d = rig.Position - Transform.Position;
        if (d.LengthSquared() < 1e-8f) return;
        var forward = Vector3.Normalize(d);
        forward.Y = 0f;
        if (forward.LengthSquared() < 1e-8f) return;
        Transform.Rotation = MathUtil.LookRotation(forward, Vector3.UnitY);
    }

    /// <summary>Straight walking at <paramref name="speed"/> with stop coefficient 1; true once there.</summary>
    public bool WalkTo(Vector3 target, float speed)
    {
        var walk = humanoidWalk!;
        if (walk.ReachedToTarget(target, 1f)) return true;
        walk.WalkToTarget(target, speed, 1f);
        return false;
    }

    /// <summary>A point at this player's own height over <paramref name="at"/>.</summary>
    public Vector3 Level(Vector3 at) => new(at.X, Transform.Position.Y, at.Z);
}
