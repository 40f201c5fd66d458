using Courtside.Engine.Animation;
using Courtside.Engine.Core;
using Courtside.Game.Courts;

namespace Courtside.Game.Sports.Football;

/// <summary>
/// An invisible football controller: takes an arriving customer's body, walks it to its start spot, picks
/// the ball or waits for its turn, runs to the ball and kicks it, walks back, until the match ends.
/// </summary>
public sealed class AI_FootBallPlayer : AIPlayer_Base
{
    public const float Speed = 5f;

    public Football_StartGame football_StartGame = null!;
    public FootBall_WaitForBall footBall_WaitForBall = null!;
    public FootBall_Hit footBall_Hit = null!;
    public FootBall_GoToRecievePos footBall_GoToRecieve = null!;
    public AIFootBallPlayerData data = null!;

    private Action? onGameEnded;
    private Action? onCourtUnlocked;

    public GamePlatform Court => data.gamePlatform;

    public override void OnCustomerArrived(Customer customer)
    {
        data.ResetValues();
        var footballer = customer as Customer_FootBallPlayer;
        data.footBallPlayer = footballer;
        Transform.Position = customer.Transform.Position;
        footballer?.SetAnimationHeleperData(data);
        playerAnimator = customer.playerAnimator;
        if (humanoidWalk != null && playerAnimator != null) humanoidWalk.SetAnimator(playerAnimator);
        if (playerAnimator?.Controller is { } controller)
        {
            // Over the customer's own controller: a pooled customer comes back many times, so last match's
            // override is emptied and used again (wrapping it would grow a chain with every visit).
            AnimatorOverrideController overrides;
            if (controller is AnimatorOverrideController previous)
            {
                previous.ClearOverrides();
                overrides = previous;
            }
            else overrides = new AnimatorOverrideController(controller);
            data.animatorOverrideController = overrides;
            playerAnimator.Controller = overrides;
        }
        base.OnCustomerArrived(customer);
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
        var body = data.footBallPlayer;
        if (body != null)
        {
            body.Transform.SetParent(Transform, false);
            body.Transform.LocalPosition = System.Numerics.Vector3.Zero;
            body.Transform.LocalRotation = System.Numerics.Quaternion.Identity;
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
        data.IsMyTurnToHitTheBall = false;
        SceneObject.SetActive(false);
    }

    public void SetBool(string name, bool value) => playerAnimator?.SetBool(name, value);

    /// <summary>Puts a drawn clip of <paramref name="clips"/> into an override slot.</summary>
    public void DrawClip(string slot, AnimationClip[] clips)
    {
        var overrides = data.animatorOverrideController;
        if (overrides == null || clips.Length == 0) return;
        overrides[slot] = clips[Engine.Mathematics.Rng.Shared.Range(0, clips.Length)];
    }
}
