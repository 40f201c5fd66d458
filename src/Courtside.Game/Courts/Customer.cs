using System.Numerics;
using Courtside.Engine.Animation;
using Courtside.Engine.Core;
using Courtside.Engine.Mathematics;
using Courtside.Engine.Navigation;
using Courtside.Game.Characters;
using Courtside.Game.Economy;
using Courtside.Game.Foundation;

namespace Courtside.Game.Courts;

/// <summary>
/// A visitor who walks to its court, plays one match as an AI player's body, celebrates, queues at the
/// cashier, pays once the character serves the till, and leaves through the exit. Six state components
/// on the same object carry it through the visit; it never goes back to an earlier one.
/// </summary>
public abstract class Customer : AI_Agent, IPaymentLineCustomer, IWarmUp
{
    // Listeners are made with the object (while the club loads), not at their first use in play.
    protected Customer()
    {
        leaveCourt = LeaveCourt;
    }

    public const string IsWalkingValid = "IsWalkingValid";
    public const string IsRunningValid = "IsRunningValid";
    public const string IsThinking = "IsThinking";
    public const string IsClapping = "IsClapping";
    public const string IsMoneyInHand = "IsMoneyInHand";
    private const float SpawnSampleRadius = 1f;
    private const float AngularSpeed = 999f;

    public Customer_GoToCourt customer_GoToCourt = null!;
    public Customer_GoToPaymentLine customer_GoToPaymentLine = null!;
    public Customer_LeaveGame customer_LeaveGame = null!;
    public Customer_WaitInPayLine customer_WaitInPayLine = null!;
    public Customer_EndOfPlayAction customer_EndOfPlayAction = null!;
    public Customer_Playing customer_Playing = null!;
    public CustomerData customerData = new();
    public int walkableArea = NavAreas.Mask("Walkable", "NotWalkable", "Jump", "Courts");

    private AIPlayer_Base? aiPlayer;
    private Action? leaveCourt;

    /// <summary>The AI player carrying this customer through its match.</summary>
    public virtual AIPlayer_Base? aI_Player
    {
        get => aiPlayer;
        set => aiPlayer = value;
    }

    /// <summary>The customer's own match-end handler, made once so it can be registered and removed again.</summary>
    public Action LeaveCourtAction => leaveCourt ??= LeaveCourt;

    public NavAgent? NavigationAgent => humanoidWalk?.navigationAgent;

    /// <summary>Takes an active customer of the template's kind from its pool.</summary>
    public static Customer? Create(TemplateBase template) => template.Get<Customer>(true);

    protected override void OnActivated() => customerData.HasPlayedRecently = false;

    /// <summary>
    /// The override the AI player fills on every match, made now: it plays the customer's own clips until a
    /// match sets some, and the first match of a court opened late allocates nothing.
    /// </summary>
    public void WarmUp()
    {
        if (playerAnimator?.Controller is { } controller && controller is not AnimatorOverrideController)
            playerAnimator.Controller = new AnimatorOverrideController(controller);
    }

    public void SetInitialData(Transform spawnTransform, Transform parent, int playCost)
    {
        customerData.ResetValues();
        Transform.SetParent(parent, false);
        Transform.LocalRotation = Quaternion.Identity;

        var agent = NavigationAgent;
        var at = spawnTransform.Position;
        if (agent != null)
        {
            var surface = agent.Surface ?? NavSurface.Current;
            if (surface != null && surface.Sample(at, SpawnSampleRadius, walkableArea, out var hit)) at = hit.position;
            agent.Warp(at);
        }
        else Transform.Position = at;
        Transform.Rotation = spawnTransform.Rotation;
        customerData.PlayCashAmount = playCost;

        if (agent == null) return;
        agent.SetDestination(customerData.Destination);
        agent.Speed = customerData.customerSpeed;
        agent.AngularSpeed = AngularSpeed;
    }

    public void SetCustomerDestination(Vector3 destination) => customerData.Destination = destination;

    public void GoToCourt(GamePlatformPlayerManager gamePlatformPlayerManager, GamePlatform gamePlatform)
    {
        customerData.GamePlatformPlayer = gamePlatformPlayerManager;
        customerData.GamePlatform = gamePlatform;
        var agent = NavigationAgent;
        if (agent != null) agent.Enabled = true;
        SetStateOnStart();
    }

    public virtual void OnReachedToCourt(AIPlayer_Base aI_Player)
    {
        this.aI_Player = aI_Player;
        var agent = NavigationAgent;
        if (agent != null) agent.Enabled = false;
    }

    /// <summary>Registered on the court's match end when the customer is sent there.</summary>
    public virtual void LeaveCourt() => customerData.HasPlayedRecently = true;

    /// <summary>
    /// The sports' match end: back under the court from under the AI player (before the AI player switches
    /// itself off), upright and full size, and no longer listening for the end.
    /// </summary>
    protected void LeaveCourtToPlatform()
    {
        var court = customerData.GamePlatform;
        if (court != null)
        {
            Transform.SetParent(court.Transform, true);
            court.onGameEndsEvent -= LeaveCourtAction;
        }
        Transform.LocalScale = Vector3.One;
    }

    public void SetAnimatorBool(string name, bool value) => playerAnimator?.SetBool(name, value);

    /// <summary>Turns about the vertical to look at a point.</summary>
    public void FaceTowards(Vector3 point)
    {
        var d = point - Transform.Position;
        d.Y = 0f;
        if (d.LengthSquared() < 1e-8f) return;
        Transform.Rotation = MathUtil.LookRotation(Vector3.Normalize(d), Vector3.UnitY);
    }

    /// <summary>Reached with factor k: horizontally within k times the walk's stop distance.</summary>
    public bool HasReached(Vector3 point, float factor) => humanoidWalk != null && humanoidWalk.ReachedToTarget(point, factor);

    public void WalkByNavigation(Vector3 point) => humanoidWalk?.WalkToTargetNav1(point);
}
