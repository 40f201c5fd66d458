/*
 * Pairs each customer entering customerTrigger with the first AI player that has none, then
 * tallies the same batch out through playerTrigger once its match is over. The state is shared:
 * arrival and leaving counts sit on GamePlatform, while flags on each customer's record keep a
 * repeated trigger event from counting twice. The last customer out frees the court for a new
 * batch and raises the left-court event. The leaving count is not reset here but in
 * GamePlatform.CheckForAllPlayers, when the next batch is complete.
 */
using Courtside.Engine.Core;
using Courtside.Engine.Physics;
using Courtside.Game.Foundation;

namespace Courtside.Game.Courts;

/// <summary>
/// Hands the court's arriving customers to its free AI players, counts the customers walking off the court
/// after the match, and resets the gathering when a match ends.
/// </summary>
public sealed class GamePlatformPlayerManager : Component
{
    // Listeners are made with the object (while the club loads), not at their first use in play.
    public GamePlatformPlayerManager()
    {
        onCustomerEnter = OnCustomerEnterCourt;
        onPlayerExit = OnCustomerExitCourt;
        onGameEnd = OnGameEnded;
    }

    public GamePlatform gamePlatform = null!;
    public AIPlayer_Base[] aI_Players = Array.Empty<AIPlayer_Base>();
    public SimpleTrigger customerTrigger = null!;
    public SimpleTrigger playerTrigger = null!;
    /// <summary>The court's controllable player, on a playable court.</summary>
    public Component? controllablePlayer;
    public SceneObject? courtCollider;
    public int customerLayer = Layers.IndexOf("Customer");

    private Action<Collider>? onCustomerEnter;
    private Action<Collider>? onPlayerExit;
    private Action? onGameEnd;

    protected override void OnStarted() => customerLayer = Layers.IndexOf("Customer");

    protected override void OnActivated()
    {
        customerTrigger.onTriggerEnterEvent += onCustomerEnter ??= OnCustomerEnterCourt;
        playerTrigger.onTriggerExitEvent += onPlayerExit ??= OnCustomerExitCourt;
        gamePlatform.onGameEndsEvent += onGameEnd ??= OnGameEnded;
        courtCollider?.SetActive(false);
    }

    protected override void OnDeactivated()
    {
        customerTrigger.onTriggerEnterEvent -= onCustomerEnter;
        playerTrigger.onTriggerExitEvent -= onPlayerExit;
        gamePlatform.onGameEndsEvent -= onGameEnd;
    }

    public void OnCustomerEnterCourt(Collider other)
    {
        if (other.Layer != customerLayer) return;
        AIPlayer_Base? free = null;
        for (int i = 0; i < aI_Players.Length; i++)
        {
            if (aI_Players[i].DoesHavePlayer) continue;
            free = aI_Players[i];
            break;
        }
        if (free == null) return;
        var customer = other.SceneObject.GetComponent<CustomerColliderHelper>()?.Customer;
        if (customer == null) return;
        var record = customer.customerData;
        // Turns away customers bound for another court, those who have already played, and those
        // already paired, so re-entering the trigger cannot take up a second AI player.
        if (record.GamePlatformPlayer != this || record.HasPlayedRecently || record.HasPickedByCourt) return;

        record.HasPickedByCourt = true;
        // The AI player receives its customer before its object is switched on, so anything run by
        // the activation comes after the hand-over.
        free.OnCustomerArrived(customer);
        free.SceneObject.SetActive(true);
        customer.OnReachedToCourt(free);
    }

    public void OnCustomerExitCourt(Collider other)
    {
        if (other.Layer != customerLayer) return;
        var customer = other.SceneObject.GetComponent<CustomerColliderHelper>()?.Customer;
        if (customer == null) return;
        var record = customer.customerData;
        if (record.HasLeftTheCourt || !record.HasEndGameActionDone || !record.HasPlayedRecently || record.GamePlatformPlayer != this) return;

        gamePlatform.customerLeftCount++;
        record.HasLeftTheCourt = true;
        // With four places and one for the player, notPlayablePlayerCount is 3: the first two
        // exits stop here and the third goes on.
        if (gamePlatform.customerLeftCount != gamePlatform.notPlayablePlayerCount) return;
        gamePlatform.HasCustomerSpawned = false;
        gamePlatform.onCustomersLeftCourtEvent?.Invoke();
        // The setter raises onFirstGamePlayed on every true, so its listeners hear each batch
        // leave, not just the first.
        gamePlatform.IsFirstGamePlayed = true;
    }

    private void OnGameEnded()
    {
        // With AI places to fill, zero makes HasAllAIPlayerArrived false, which blocks a new start
        // until the next batch has gathered.
        gamePlatform.playerArrivedCount = 0;
        courtCollider?.SetActive(false);
        if (!gamePlatform.isPlayerAllowedToPlay) return;
        // Cleared only now because GamePlatformManager reads it to settle the pay before raising
        // this event.
        gamePlatform.hasPlayerArrived = false;
        controllablePlayer?.SceneObject.SetActive(false);
    }
}
