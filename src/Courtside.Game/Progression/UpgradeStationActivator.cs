using System.Collections;
using Courtside.Engine.Physics;
using Courtside.Engine.Tasks;
using Courtside.Game.Characters;
using Courtside.Game.Logistics;

namespace Courtside.Game.Progression;

/// <summary>
/// Opens the upgrade page once the character has stood on the station for its activation time. The wait
/// runs on the character's upgrade manager; stepping off cancels it but never closes an open page.
/// </summary>
public sealed class UpgradeStationActivator : StationActivator_Base
{
    public PlayerUpgradeManager? playerUpgradeManager;

    private Action<Collider>? onEnter;
    private Action<Collider>? onExit;

    protected override void OnActivated()
    {
        // Also here: the station is switched on by its check, and the character may step on before this starts.
        activationTime = station.ActivationTime;
        if (simpleTrigger == null) return;
        onEnter ??= OnEnter;
        onExit ??= OnExit;
        simpleTrigger.onTriggerEnterEvent += onEnter;
        simpleTrigger.onTriggerExitEvent += onExit;
    }

    protected override void OnDeactivated()
    {
        if (simpleTrigger == null) return;
        simpleTrigger.onTriggerEnterEvent -= onEnter;
        simpleTrigger.onTriggerExitEvent -= onExit;
    }

    protected override void OnStarted() => activationTime = station.ActivationTime;

    private void OnEnter(Collider other)
    {
        if (!other.CompareTag("Player")) return;
        var manager = other.GetComponent<playerColliderHandler>()?.PlayerUpgradeManager;
        if (manager == null) return;
        playerUpgradeManager = manager;
        repeatActionTime = 0f;
        station.RepeatActionTime = 0f;
        (waitForActivationTime ??= new WaitSeconds(0f)).Duration = activationTime;
        station.OnEnterStation?.Invoke(station.activationTime);
        manager.StartUpgradeTask(OpenPage(manager));
    }

    private void OnExit(Collider other)
    {
        if (!other.CompareTag("Player")) return;
        station.OnExitStation?.Invoke();
        playerUpgradeManager?.StopUpgradeTask();
    }

    private IEnumerator OpenPage(PlayerUpgradeManager manager)
    {
        yield return waitForActivationTime;
        manager.ActiveUpgradePanel();
    }
}
