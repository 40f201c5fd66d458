using System.Collections;
using Courtside.Engine.Core;
using Courtside.Engine.Mathematics;
using Courtside.Engine.Tasks;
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
    private const float GapMin = 0.5f;
    private const float GapMax = 1f;

    public GamePlatform gamePlatform = null!;
    public GamePlatformPlayerManager GamePlatformPlayerManager = null!;
    public TemplateBase[] customerTemplates = Array.Empty<TemplateBase>();
    public Transform Courtdestination = null!;
    public WaitSeconds waitForSecondsForCustomers = new(0f);
    public WaitSeconds waitForSecondsForSpawn = new(0f);
    public WaitEndOfFrame WaitForEndOfFrame = Wait.EndOfFrame;
    public bool canSpawn = true;

    /// <summary>Customers sent to any court and not yet on their way out of the club.</summary>
    public static int AllPeresentCustomerCount;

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
        startSpawn ??= StartSpawnCustomer;
        onCustomerLeft ??= OnCustomerLeft;
        gamePlatform.onCustomersLeftCourtEvent += startSpawn;
        gamePlatform.onCustomersLeftGameEvent += onCustomerLeft;
        registeredUnlocker = gamePlatform.Unlocker;
        if (registeredUnlocker != null) registeredUnlocker.onUnlockedEvent += startSpawn;
    }

    protected override void OnDestroyed()
    {
        if (!registered) return;
        gamePlatform.onCustomersLeftCourtEvent -= startSpawn;
        gamePlatform.onCustomersLeftGameEvent -= onCustomerLeft;
        if (registeredUnlocker != null) registeredUnlocker.onUnlockedEvent -= startSpawn;
    }

    public void OnCustomerLeft()
    {
        AllPeresentCustomerCount--;
        StartSpawnCustomer();
    }

    public void StartSpawnCustomer()
    {
        if (AllPeresentCustomerCount >= GameParamsResource.PaymentLineMaxCapacity) return;
        if (gamePlatform.HasCustomerSpawend) return;
        gamePlatform.HasCustomerSpawend = true;
        StartTask(SpawnCustomers());
    }

    private IEnumerator SpawnCustomers()
    {
        while (!canSpawn) yield return WaitForEndOfFrame;

        float gap = Rng.Shared.Range(GapMin, GapMax);
        // The wait objects are reused: one batch at a time runs on a spawner.
        waitForSecondsForCustomers.Duration = gap;
        float delay = GameParamsResource.GetSpawnDelay();
        int count = gamePlatform.notPlayablePlayerCount;
        AllPeresentCustomerCount += count;
        waitForSecondsForSpawn.Duration = delay;
        yield return waitForSecondsForSpawn;

        if (customerTemplates.Length == 0) yield break;
        var template = customerTemplates[Rng.Shared.Range(0, customerTemplates.Length)];
        for (int i = 0; i < count; i++)
        {
            var customer = Customer.Create(template);
            var spawn = SpawnPoint.PointTransform;
            if (customer != null)
            {
                customer.SetInitialData(spawn ?? Transform, Transform, gamePlatform.playCost);
                customer.SetCustomerDestination(Courtdestination.Position);
                customer.GoToCourt(GamePlatformPlayerManager, gamePlatform);
                gamePlatform.onGameEndsEvent += customer.LeaveCourtAction;
            }
            yield return waitForSecondsForCustomers;
        }
    }

}
