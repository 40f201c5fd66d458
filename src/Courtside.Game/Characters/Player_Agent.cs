using System.Numerics;
using Courtside.Engine.Animation;
using Courtside.Game.Foundation;
using Courtside.Game.Foundation.Events;

namespace Courtside.Game.Characters;

/// <summary>A character steered by the drag stick: its machine and its movement step every physics step.</summary>
public abstract class Player_Agent : Agent
{
    // Listeners are made with the object (while the club loads), not at their first use in play.
    protected Player_Agent()
    {
        playStepsParticle = PlayStepsParticle;
    }

    public CharacterData data = new();
    public IdleState_Base idleState = null!;
    public MoveState_Base moveState = null!;

    private Action? playStepsParticle;

    /// <summary>Distance units per second along the body's facing.</summary>
    public float CurrentSpeed { get; internal set; }

    /// <summary>The last drag direction in stick space: a unit vector or zero.</summary>
    public Vector2 MoveDirection { get; internal set; }

    public void SetSpeed(float speed) => CurrentSpeed = speed;

    public void SetDirection(Vector2 direction) => MoveDirection = direction;

    protected override void OnActivated() => SetStateOnStart();

    /// <summary>
    /// Puts an override over the body's animator controller, so the sport can swap clips into its slots;
    /// returns it, or null when the body has no controller.
    /// </summary>
    protected AnimatorOverrideController? OverrideAnimator()
    {
        if (playerAnimator?.Controller is not { } controller) return null;
        var overrides = new AnimatorOverrideController(controller);
        playerAnimator.Controller = overrides;
        return overrides;
    }

    protected override void OnStarted()
    {
        MoveDirection = new Vector2(1f, 1f);
        // The event asset drops its listeners at the end of the scene, so this is never undone.
        playStepsParticle ??= PlayStepsParticle;
        FootStepParticleEvent.Register(playStepsParticle);
    }

    protected override void OnPhysicsStep()
    {
        if (currentState != null) CheckForState(currentState.DoState());
    }

    protected override void OnDeactivated()
    {
        idleState?.OnExitState();
        moveState?.OnExitState();
        base.OnDeactivated();
    }

    public void PlayStepsParticle()
    {
        // Every agent hears the shared event; one that is switched off (swapped for a sports player) raises no dust.
        if (data.footStepParticle == null || !IsActiveAndEnabled) return;
        ParticleSystemSource.Create(data.footStepParticle, null)?
            .SetTransform(Transform.Position, new Vector3(2f, 2f, 2f))
            .PoolAfterPlayed();
    }
}
