using System.Collections;
using Courtside.Engine.Core;
using Courtside.Engine.Mathematics;
using Courtside.Engine.Tasks;
using Courtside.Game.Club;
using Courtside.Game.Economy;
using Courtside.Game.Foundation;
using Courtside.Game.Foundation.Resources;

namespace Courtside.Game.Courts;

/// <summary>
/// Sends its court one batch of customers (one per AI player) when the court opens and each time the last
/// batch has walked off it, spaced by the club-wide spawn delay and only while the club is not full.
/// </summary>
public sealed class CustomerSpawner : Component
{
    // Listeners are made with the object (while the club loads), not at their first use in play.
    public CustomerSpawner()
    {
        startSpawn = StartSpawnCustomer;
        onCustomerLeft = OnCustomerLeft;
    }

    private const float GapMin = 0.5f;
    private const float GapMax = 1f;

    public GamePlatform gamePlatform = null!;
    public GamePlatformPlayerManager GamePlatformPlayerManager = null!;
    public TemplateBase[] customerTemplates = Array.Empty<TemplateBase>();
    public Transform CourtDestination = null!;
    public WaitSeconds waitForSecondsForCustomers = new(0f);
    public WaitSeconds waitForSecondsForSpawn = new(0f);
    public WaitEndOfFrame WaitForEndOfFrame = Wait.EndOfFrame;
    public bool canSpawn = true;

    /// <summary>Customers sent to any court of the club and not yet on their way out of it.</summary>
    public static int AllPresentCustomerCount
    {
        get => ClubState.Current.PresentCustomers;
        set => ClubState.Current.PresentCustomers = value;
    }
    /// <summary>When this court was turned away at the cap (0: it was not); the earliest is retried first.</summary>
    private long refusedAt;

    private Action? startSpawn;
    private Action? onCustomerLeft;
    private bool registered;
    private Unlocker? registeredUnlocker;

    public bool CanSpawn
    {
        get => canSpawn;
        set => canSpawn = value;
    }

    protected override void OnActivated()
    {
        // Registered once for the spawner's life, removed when it is destroyed.
        if (registered) return;
        registered = true;
        // Made at build time, so the retry below walks a list and allocates nothing.
        ClubState.Of(SceneObject.Scene).Spawners.Add(this);
        startSpawn ??= StartSpawnCustomer;
        onCustomerLeft ??= OnCustomerLeft;
        gamePlatform.onCustomersLeftCourtEvent += startSpawn;
        gamePlatform.onCustomersLeftGameEvent += onCustomerLeft;
        registeredUnlocker = gamePlatform.Unlocker;
        if (registeredUnlocker != null) registeredUnlocker.onUnlockedEvent += startSpawn;
    }

    protected override void OnDestroyed()
    {
        ClubState.Of(SceneObject.Scene).Spawners.Remove(this);
        if (!registered) return;
        gamePlatform.onCustomersLeftCourtEvent -= startSpawn;
        gamePlatform.onCustomersLeftGameEvent -= onCustomerLeft;
        if (registeredUnlocker != null) registeredUnlocker.onUnlockedEvent -= startSpawn;
    }

    public void OnCustomerLeft()
    {
        AllPresentCustomerCount--;
        // The room goes to the court that has waited longest, whichever court the leaving customer played on.
        RetryRefused();
        StartSpawnCustomer();
    }

    public void StartSpawnCustomer()
    {
        if (AllPresentCustomerCount >= Cap)
        {
            if (!gamePlatform.HasCustomerSpawned && refusedAt == 0) refusedAt = ++ClubState.Current.Refusals;
            return;
        }
        if (gamePlatform.HasCustomerSpawned) return;
        refusedAt = 0;
        gamePlatform.HasCustomerSpawned = true;
        StartTask(SpawnCustomers());
    }

    /// <summary>
    /// How many customers the club holds at once: the stored cap (the cashier line's places), but never fewer
    /// than the customer places of the open courts, or with every court open one court would always wait for
    /// another's customers to go before it got its own.
    /// </summary>
    public static int Cap
    {
        get
        {
            int places = 0;
            foreach (var s in ClubState.Current.Spawners)
            {
                if (s.SceneObject.IsDestroyed || !s.IsActiveAndEnabled) continue;
                var unlocker = s.gamePlatform.Unlocker;
                if (unlocker != null && !unlocker.data.IsUnlocked) continue;
                places += s.gamePlatform.notPlayablePlayerCount;
            }
            return Math.Max(GameParamsResource.PaymentLineMaxCapacity, places);
        }
    }

    private static void RetryRefused()
    {
        while (AllPresentCustomerCount < Cap)
        {
            CustomerSpawner? first = null;
            foreach (var s in ClubState.Current.Spawners)
                if (s.refusedAt != 0 && (first == null || s.refusedAt < first.refusedAt)) first = s;
            if (first == null) return;
            if (first.SceneObject.IsDestroyed || !first.IsActiveAndEnabled)
            {
                first.refusedAt = 0;
                continue;
            }
            first.refusedAt = 0;
            first.StartSpawnCustomer();
        }
    }

    // One batch at a time: made with the spawner, so a court opened late starts its first batch without garbage.
    private readonly RoutinePool<SpawnRoutine> spawns = new(1);

    private SpawnRoutine SpawnCustomers() => spawns.Rent().Setup(this);

    /// <summary>Counts the batch in and picks the spawn delay: the club-wide slot of this batch.</summary>
    private int BeginBatch()
    {
        float gap = Rng.Shared.Range(GapMin, GapMax);
        // The wait objects are reused: one batch at a time runs on a spawner.
        waitForSecondsForCustomers.Duration = gap;
        float delay = GameParamsResource.GetSpawnDelay();
        int count = gamePlatform.notPlayablePlayerCount;
        AllPresentCustomerCount += count;
        waitForSecondsForSpawn.Duration = delay;
        return count;
    }

    private void SpawnOne(TemplateBase template)
    {
        var customer = Customer.Create(template);
        var spawn = SpawnPoint.PointTransform;
        if (customer == null) return;
        customer.SetInitialData(spawn ?? Transform, Transform, gamePlatform.playCost);
        customer.SetCustomerDestination(CourtDestination.Position);
        customer.GoToCourt(GamePlatformPlayerManager, gamePlatform);
        gamePlatform.onGameEndsEvent += customer.LeaveCourtAction;
    }

    /// <summary>
    /// One batch: waits while spawning is held, then the club-wide spawn delay, then one customer of one
    /// look per AI player, spaced by the batch's gap.
    /// </summary>
    private sealed class SpawnRoutine : Routine
    {
        private CustomerSpawner spawner = null!;
        private TemplateBase? template;
        private int stage, count, made;

        public SpawnRoutine Setup(CustomerSpawner owner)
        {
            spawner = owner;
            stage = 0;
            made = 0;
            template = null;
            return this;
        }

        protected override bool Step(ref object? wait)
        {
            var s = spawner;
            if (stage == 0)
            {
                if (!s.canSpawn)
                {
                    wait = s.WaitForEndOfFrame;
                    return true;
                }
                count = s.BeginBatch();
                stage = 1;
                wait = s.waitForSecondsForSpawn;
                return true;
            }
            if (stage == 1)
            {
                if (s.customerTemplates.Length == 0) return false;
                template = s.customerTemplates[Rng.Shared.Range(0, s.customerTemplates.Length)];
                stage = 2;
            }
            if (made >= count) return false;
            made++;
            s.SpawnOne(template!);
            wait = s.waitForSecondsForCustomers;
            return true;
        }

        protected override void Clear()
        {
            spawner = null!;
            template = null;
        }
    }
}
