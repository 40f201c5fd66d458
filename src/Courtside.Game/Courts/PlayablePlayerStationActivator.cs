using Courtside.Engine.Physics;
using Courtside.Engine.Tasks;
using Courtside.Game.Characters;
using Courtside.Game.Logistics;

namespace Courtside.Game.Courts;

/// <summary>
/// Swaps the main character for the court's controllable player once it has stood on the station for the
/// activation time while the court is ready, and swaps back beside the station (or where the player stood) when the match ends.
/// </summary>
public sealed class PlayablePlayerStationActivator : StationActivator_Base
{
    // Listeners are made with the object (while the club loads), not at their first use in play.
    public PlayablePlayerStationActivator()
    {
        onEnter = OnEnterTrigger;
        onExit = OnExitTrigger;
        onGameEnds = OnGameEnds;
        activate = SetControllablePlayerActive;
    }

    public GamePlatform? gamePlatform;
    public CharacterController? characterController;
    public PlayablePlayerStation? playablePlayerStation;
    public bool hasActionDone;

    private Action? onGameEnds;
    // One activation runs at a time: stepping off stops it.
    private readonly RoutinePool<StationWaitRoutine> activations = new(1);
    private readonly Action activate;
    private Action<Collider>? onEnter;
    private Action<Collider>? onExit;

    protected override void OnActivated()
    {
        playablePlayerStation = station as PlayablePlayerStation;
        gamePlatform = playablePlayerStation?.GamePlatform;
        onEnter ??= OnEnterTrigger;
        onExit ??= OnExitTrigger;
        if (gamePlatform != null) gamePlatform.onGameEndsEvent += onGameEnds ??= OnGameEnds;
        simpleTrigger.onTriggerEnterEvent += onEnter;
        simpleTrigger.onTriggerStayEvent += onEnter;
        simpleTrigger.onTriggerExitEvent += onExit;
    }

    protected override void OnDeactivated()
    {
        if (gamePlatform != null) gamePlatform.onGameEndsEvent -= onGameEnds;
        simpleTrigger.onTriggerEnterEvent -= onEnter;
        simpleTrigger.onTriggerStayEvent -= onEnter;
        simpleTrigger.onTriggerExitEvent -= onExit;
    }

    protected override void OnStarted()
    {
        if (gamePlatform == null || !gamePlatform.isPlayerAllowedToPlay)
        {
            SceneObject.SetActive(false);
            return;
        }
        activationTime = station.ActivationTime;
    }

    public void OnEnterTrigger(Collider collider)
    {
        if (!collider.CompareTag("Player") || gamePlatform == null || !gamePlatform.CanActivatePlayablePlayer) return;
        hasActionDone = true;
        // Emptied rather than dropped: the list is used again after the match.
        simpleTrigger.onTriggerStayEvent?.Clear();
        characterController = collider.GetComponent<playerColliderHandler>()?.CharacterController;
        (waitForActivationTime ??= new WaitSeconds(0f)).Duration = activationTime;
        station.OnEnterStation?.Invoke(station.activationTime);
        StartTask(activations.Rent().Setup(this, activate));
    }

    private void SetControllablePlayerActive()
    {
        var s = playablePlayerStation!;
        s.CourtCollider?.SetActive(true);
        var court = gamePlatform!;
        court.hasPlayerArrived = true;
        court.TryStartGame();
        var player = s.ControllablePlayer;
        if (s.PlayerStartSpot is { } spot)
        {
            Place(player, spot.Position);
            player.data.bodyParent.Rotation = spot.Rotation;
        }
        else if (characterController != null) Place(player, characterController.Transform.Position);
        characterController?.SceneObject.SetActive(false);
        player.SceneObject.SetActive(true);
        station.OnExitStation?.Invoke();
        // Stops the activation task on its way: nothing may touch it afterwards.
        StopAllTasks();
    }

    public void OnExitTrigger(Collider collider)
    {
        if (!collider.CompareTag("Player")) return;
        if (hasActionDone) simpleTrigger.onTriggerStayEvent += onEnter;
        station.OnExitStation?.Invoke();
        StopAllTasks();
    }

    public void OnGameEnds()
    {
        hasActionDone = false;
        simpleTrigger.onTriggerStayEvent += onEnter;
        var s = playablePlayerStation;
        if (s == null) return;
        s.CourtCollider?.SetActive(false);
        var player = s.ControllablePlayer;
        if (characterController == null) return;
        // Beside the station, not inside the rails where the court's player stood: it walks on from there.
        var spot = s.PlayerReturnSpot;
        var at = spot != null ? spot.Position : player.Transform.Position;
        Place(characterController, at);
        if (spot != null) characterController.data.bodyParent.Rotation = spot.Rotation;
        player.SceneObject.SetActive(false);
        characterController.SceneObject.SetActive(true);
        // Placed again now that its body is back in the world, so the drawn pose starts there rather than gliding in.
        Place(characterController, at);
    }

    /// <summary>Teleports a character, body and all.</summary>
    private static void Place(Player_Agent agent, System.Numerics.Vector3 position)
    {
        var body = agent.data.myRigidBody;
        if (body != null) body.Position = position;
        else agent.Transform.Position = position;
    }
}
