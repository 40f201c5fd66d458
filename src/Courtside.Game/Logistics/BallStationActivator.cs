using Courtside.Game.Characters;
using Courtside.Game.Foundation;
using Courtside.Game.Foundation.Resources;
using System.Collections;
using Courtside.Engine.Physics;
using Courtside.Engine.Tasks;

namespace Courtside.Game.Logistics;

/// <summary>
/// Loads balls onto the character standing on the ball station: after the activation time, one batch per
/// ball load time until the carried count reaches the capacity. The task runs on the character's stack.
/// </summary>
public sealed class BallStationActivator : StationActivator_Base
{
    // Listeners are made with the object (while the club loads), not at their first use in play.
    public BallStationActivator()
    {
        onEnter = OnEnter;
        onExit = OnExit;
    }

    public int producingBallCountAtOnce = 1;
    public PlayerStackManager? playerStackManager;
    public BallProducer? ballProducer;
    public ActionList? onProducedBall = new();

    private Action<Collider>? onEnter;
    private Action<Collider>? onExit;

    protected override void OnActivated()
    {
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

    protected override void OnStarted()
    {
        activationTime = station.ActivationTime;
        ballProducer = (station as BallProducerStation)?.BallProducer;
    }

    private void OnEnter(Collider other)
    {
        if (!other.CompareTag("Player")) return;
        var stack = other.GetComponent<playerColliderHandler>()?.StackManager;
        if (stack == null) return;
        playerStackManager = stack;
        repeatActionTime = stack.BallLoadTime;
        station.RepeatActionTime = repeatActionTime;
        // The wait objects are kept and reset: the character steps on the station again and again.
        (waitForActivationTime ??= new WaitSeconds(0f)).Duration = activationTime;
        (waitForRepeatTime ??= new WaitSeconds(0f)).Duration = repeatActionTime;
        station.OnEnterStation?.Invoke(station.activationTime);
        stack.StartStackToPlayerTask(OnGetBallForPlayer());
    }

    private void OnExit(Collider other)
    {
        if (!other.CompareTag("Player")) return;
        station.OnExitStation?.Invoke();
        playerStackManager?.StopStackToPlayerTask();
    }

    // Made with the station: its first load in play allocates nothing.
    private readonly RoutinePool<LoadingRoutine> loadings = new(1);

    private LoadingRoutine OnGetBallForPlayer() => loadings.Rent().Setup(this);

    /// <summary>One batch of balls onto the stack; false once the stack is full.</summary>
    private bool LoadBatch()
    {
        // One capacity check per action: a batch of several balls may run past the capacity.
        if (PlayerResources.PlayerBallCount >= PlayerResources.MaxCapacity) return false;
        for (int i = 0; i < producingBallCountAtOnce; i++)
        {
            station.OnStationStay?.Invoke(station.RepeatActionTime);
            var root = playerStackManager!.GetBallRoot(out bool isFixedPos);
            var ball = ballProducer!.GetBall(root, isFixedPos);
            playerStackManager.OnBallReadyToStack(ball);
            onProducedBall?.Invoke();
        }
        return true;
    }

    /// <summary>The activation wait, then one batch per ball load time until the stack is full.</summary>
    private sealed class LoadingRoutine : Routine
    {
        private BallStationActivator activator = null!;
        private bool waited;

        public LoadingRoutine Setup(BallStationActivator owner)
        {
            activator = owner;
            waited = false;
            return this;
        }

        protected override bool Step(ref object? wait)
        {
            if (!waited)
            {
                waited = true;
                wait = activator.waitForActivationTime;
                return true;
            }
            if (!activator.LoadBatch()) return false;
            wait = activator.waitForRepeatTime;
            return true;
        }

        protected override void Clear() => activator = null!;
    }
}
