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
    // Listeners are made with the object (while the club loads), not at their first use in play.
    public UpgradeStationActivator()
    {
        onEnter = OnEnter;
        onExit = OnExit;
        openPage = OpenPage;
    }

    public PlayerUpgradeManager? playerUpgradeManager;

    // Runs on the character's upgrade manager, one at a time.
    private readonly RoutinePool<StationWaitRoutine> openings = new(1);
    private readonly Action openPage;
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
        manager.StartUpgradeTask(openings.Rent().Setup(this, openPage));
    }

    private void OnExit(Collider other)
    {
        if (!other.CompareTag("Player")) return;
        station.OnExitStation?.Invoke();
        playerUpgradeManager?.StopUpgradeTask();
    }

    // The wait on the station is over: the page opens on the character who stepped on.
    private void OpenPage() => playerUpgradeManager?.ActiveUpgradePanel();
}
