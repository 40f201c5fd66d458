using System.Numerics;
using Courtside.Engine.Animation;
using Courtside.Engine.Core;
using Courtside.Engine.Mathematics;
using Courtside.Game.Courts;

namespace Courtside.Game.Sports.Volleyball;

/// <summary>
/// An invisible volleyball controller: takes an arriving customer's body, fetches the ball or walks to its start,
/// serves once everybody is there, then runs under every ball the other side sends and hits it back, starting
/// its hit clip so that the clip's contact comes as the ball arrives, until the match ends.
/// </summary>
public sealed class AI_VolleyBallPlayer : AIPlayer_Base
{
    public const float Speed = 5f;
    public const string HitSlot = "Hip Hop Dancing";
    public const string ThinkingSlot = "Thinking";
    public const string HitSpeed = "HitSpeed";
    public const string Throw = "Throw";

    public VolleyBall_WaitForBall volleyBall_WaitForBall = null!;
    public VolleyBall_StartGame volleyBall_StartGame = null!;
    public VolleyBall_RecieveBall volleyBall_RecieveBall = null!;
    public VolleyBall_HitBall volleyBall_HitBall = null!;
    public VolleyBall_PickTheBall volleyBall_PickTheBall = null!;
    public VolleyBall_WaitForOpponent volleyBall_WaitForOpponent = null!;
    public VolleyBall_GoToStartPos volleyBall_GoToStartPos = null!;
    public VolleyBallPlayerData data = new();

    private Action? onGameEnded;
    private Action? onCourtUnlocked;

    public GamePlatform Court => data.gamePlatform;
    public VolleyBall Ball => data.volleyBall;

    public override void OnCustomerArrived(Customer customer)
    {
        data.ResetValues();
        var player = customer as Customer_VolleyBallPlayer;
        data.volleyBallPlayer = player;
        Transform.Position = customer.Transform.Position;
        playerAnimator = customer.playerAnimator;
        if (humanoidWalk != null && playerAnimator != null) humanoidWalk.SetAnimator(playerAnimator);
        if (playerAnimator?.Controller is { } controller)
        {
            // A pooled customer comes back many times: its last override is emptied and used again.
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
        data.ballThrowTransform = player?.ballThrowTransform;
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
        // Woken by the court's unlock alone there is no body to move: it plays nothing until a customer comes.
        if (!DoesHavePlayer) return;
        var body = data.volleyBallPlayer;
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
        SceneObject.SetActive(false);
    }

    public void SetBool(string name, bool value) => playerAnimator?.SetBool(name, value);

    /// <summary>Puts a drawn clip of <paramref name="clips"/> into an override slot; returns it.</summary>
    public AnimationClip? DrawClip(string slot, AnimationClip[] clips)
    {
        var overrides = data.animatorOverrideController;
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

    /// <summary>A point at this player's own height.</summary>
    public Vector3 Level(Vector3 p) => new(p.X, Transform.Position.Y, p.Z);

    public void ShowHandBall(bool shown) => data.volleyBallPlayer?.rightHandBall?.SetActive(shown);
}
