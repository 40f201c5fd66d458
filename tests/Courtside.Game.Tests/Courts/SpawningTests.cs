using System.Numerics;
using Courtside.Engine.Core;
using Courtside.Engine.Navigation;
using Courtside.Engine.Physics;
using Courtside.Game.Courts;
using Courtside.Game.Foundation.Resources;
using Courtside.Game.Levels;
using Courtside.Game.Sports.Football.Look;
using Courtside.Game.World;

namespace Courtside.Game.Tests.Courts;

/// <summary>Spawners on bare courts (no AI players: customers walk to the court and stay), and the entrance door.</summary>
public sealed class SpawningTests : IDisposable
{
    private const float Delay = 2f;
    private readonly GameFixture game = new(frameDelta: Time.FixedDeltaTime);
    private readonly List<CustomerSpawner> spawners = new();
    private readonly MapDoorHandler door;

    public SpawningTests()
    {
        game.Assets.GameParams.spawnCustomerDelayRange = new Vector2(Delay, Delay);
        var nav = new NavSurface(-18f, -24f, 18f, 24f, 0.5f);
        nav.Bake(0.4f);
        nav.AttachTo(game.Runtime.ActiveScene!);
        door = DoorFactory.BuildEntrance(new DoorData(), new Vector3(16.4f, 0f, 0f), -90f);
        for (int i = 0; i < 2; i++)
        {
            var obj = new SceneObject("Court" + i);
            obj.Transform.Position = new Vector3(-2f, 0f, i == 0 ? -14f : 14f);
            var destination = new SceneObject("Destination", parent: obj.Transform).Transform;
            var court = obj.AddComponent(new GamePlatform { allPlayerCount = 2 });
            spawners.Add(obj.AddComponent(new CustomerSpawner
            {
                gamePlatform = court,
                customerTemplates = FootballCustomers.All,
                CourtDestination = destination,
            }));
        }
        CustomerSpawner.AllPresentCustomerCount = 0;
        game.Step();
        // Long after the last batch.
        game.Assets.GameParams.lastSpawnDelayTime = -100f;
    }

    public void Dispose() => game.Dispose();

    private static int CustomersOf(CustomerSpawner spawner)
    {
        var all = new List<Customer>();
        spawner.SceneObject.GetComponentsInChildren(all);
        return all.Count;
    }

    [Fact]
    public void AHeldBatchMarksTheCourtAtOnceButIsCountedOnlyOnceSpawningIsAllowed()
    {
        var spawner = spawners[0];
        spawner.CanSpawn = false;
        spawner.StartSpawnCustomer();
        Assert.True(spawner.gamePlatform.HasCustomerSpawned);
        game.Host.RunSeconds(3f);
        Assert.Equal(0, CustomerSpawner.AllPresentCustomerCount);
        Assert.Equal(0, CustomersOf(spawner));

        spawner.CanSpawn = true;
        game.Step(2);
        Assert.Equal(2, CustomerSpawner.AllPresentCustomerCount);
        // The first of the batch comes without delay, the second one gap (0.5 to 1 s) later.
        Assert.Equal(1, CustomersOf(spawner));
        game.Host.RunSeconds(1.05f);
        Assert.Equal(2, CustomersOf(spawner));
        game.Host.RunSeconds(3f);
        Assert.Equal(2, CustomersOf(spawner));

        // A second request while the batch is out does nothing.
        spawner.StartSpawnCustomer();
        game.Host.RunSeconds(3f);
        Assert.Equal(2, CustomerSpawner.AllPresentCustomerCount);
    }

    [Fact]
    public void TwoCourtsAskingTogetherShareTheSpawnDelay()
    {
        spawners[0].StartSpawnCustomer();
        spawners[1].StartSpawnCustomer();
        game.Step(2);
        Assert.Equal(1, CustomersOf(spawners[0]));
        Assert.Equal(0, CustomersOf(spawners[1]));
        Assert.Equal(4, CustomerSpawner.AllPresentCustomerCount);
        game.Host.RunSeconds(Delay - 0.1f);
        Assert.Equal(0, CustomersOf(spawners[1]));
        game.Host.RunSeconds(0.2f);
        Assert.Equal(1, CustomersOf(spawners[1]));
    }

    [Fact]
    public void ACapBelowTheOpenCourtsPlacesStillLetsEveryCourtHaveItsBatch()
    {
        // Two courts of two places each: a stored cap of 2 would keep one of them waiting for good.
        GameParamsResource.PaymentLineMaxCapacity = 2;
        Assert.Equal(4, CustomerSpawner.Cap);
        spawners[0].StartSpawnCustomer();
        spawners[1].StartSpawnCustomer();
        Assert.True(spawners[1].gamePlatform.HasCustomerSpawned);
        Assert.Equal(4, CustomerSpawner.AllPresentCustomerCount);
        // A court that is not open takes no place.
        spawners[1].SceneObject.SetActive(false);
        Assert.Equal(2, CustomerSpawner.Cap);
        // A stored cap above the places holds.
        GameParamsResource.PaymentLineMaxCapacity = 8;
        Assert.Equal(8, CustomerSpawner.Cap);
    }

    /// <summary>Court 0's batch walks off its court to pay (it is still in the club) and the court asks for the next.</summary>
    private void SecondBatchWhileTheFirstPays(CustomerSpawner busy)
    {
        busy.StartSpawnCustomer();
        game.Step();
        busy.gamePlatform.HasCustomerSpawned = false;
        busy.StartSpawnCustomer();
        Assert.Equal(4, CustomerSpawner.AllPresentCustomerCount);
    }

    [Fact]
    public void TheClubCapHoldsBackABatchUntilACustomerLeaves()
    {
        GameParamsResource.PaymentLineMaxCapacity = 2;
        SecondBatchWhileTheFirstPays(spawners[0]);
        spawners[1].StartSpawnCustomer();
        Assert.False(spawners[1].gamePlatform.HasCustomerSpawned);
        // One leaves: below the cap again, the held court sends its whole batch (the cap is passed by part of it).
        spawners[0].OnCustomerLeft();
        Assert.True(spawners[1].gamePlatform.HasCustomerSpawned);
        Assert.Equal(5, CustomerSpawner.AllPresentCustomerCount);
    }

    [Fact]
    public void ACourtRefusedAtTheCapIsRetriedWhenACustomerOfAnotherCourtLeaves()
    {
        GameParamsResource.PaymentLineMaxCapacity = 2;
        var (busy, refused) = (spawners[0], spawners[1]);
        SecondBatchWhileTheFirstPays(busy);
        refused.StartSpawnCustomer();
        Assert.False(refused.gamePlatform.HasCustomerSpawned);
        for (int cycle = 0; cycle < 3 && !refused.gamePlatform.HasCustomerSpawned; cycle++)
        {
            // The busy court's batch walks off its court and asks again (the club is still full), then pays and goes.
            busy.gamePlatform.HasCustomerSpawned = false;
            busy.StartSpawnCustomer();
            busy.OnCustomerLeft();
            busy.OnCustomerLeft();
        }
        Assert.True(refused.gamePlatform.HasCustomerSpawned, "the refused court sends its batch once the club has room");
        // Its spawn slot comes after the busy court's second batch's.
        game.Host.RunSeconds(2f * Delay + 1.5f);
        Assert.Equal(2, CustomersOf(refused));
        // And the court that was first refused came first: the busy one waits its turn.
        Assert.False(busy.gamePlatform.HasCustomerSpawned);
    }

    [Fact]
    public void TheDoorStaysOpenWhileAnyCustomerIsInItAndShutsBehindTheLast()
    {
        var a = Visitor("A");
        var b = Visitor("B");
        var trigger = door.simpleTrigger;
        var open = door.openRotation;

        trigger.onTriggerEnterEvent!.Invoke(a);
        trigger.onTriggerEnterEvent!.Invoke(b);
        // The extra 0.1 seconds lets the turn finish before the rotation is read.
        game.Host.RunSeconds(door.time + 0.1f);
        AssertTurned(open.Y);

        trigger.onTriggerExitEvent!.Invoke(a);
        game.Host.RunSeconds(door.time + 0.1f);
        AssertTurned(open.Y);

        // The character walking through does not count.
        var worker = Visitor("Worker", "Worker");
        // The worker enters and does not exit. If workers were counted, the count would stay at 1
        // after b leaves and the door would remain open.
        trigger.onTriggerEnterEvent!.Invoke(worker);
        trigger.onTriggerExitEvent!.Invoke(b);
        game.Host.RunSeconds(door.time + 0.1f);
        AssertTurned(0f);
        Assert.Equal(0, door.customersCount);
    }

    private void AssertTurned(float yaw)
    {
        var facing = door.Transform.LocalRotation;
        var expected = Engine.Mathematics.MathUtil.Euler(0f, yaw, 0f);
        // A quaternion and its negative are the same rotation, hence the absolute value. A dot
        // product of 0.999 allows an error of about 5 degrees.
        Assert.True(MathF.Abs(Quaternion.Dot(facing, expected)) > 0.999f, $"door at {door.Transform.LocalEulerAngles}, expected yaw {yaw}");
    }

    private static BoxCollider Visitor(string name, string layer = "Customer")
    {
        var obj = new SceneObject(name) { LayerName = layer };
        obj.Transform.Position = new Vector3(0f, 0f, 40f);
        var box = obj.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        return box;
    }
}
