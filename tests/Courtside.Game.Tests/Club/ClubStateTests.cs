/*
 * Checks that club-wide state belongs to one scene of one runtime, although callers reach it
 * through static members. The tests fill ledgers, counters, listeners and managers, then load
 * another scene or start a second runtime and compare what the statics return with the instances
 * kept from before. The last test covers the exception, a component registered to live across
 * loads.
 */
using Courtside.Engine.Core;
using Courtside.Game.Characters;
using Courtside.Game.Club;
using Courtside.Game.Courts;
using Courtside.Game.Economy;
using Courtside.Game.Foundation.Resources;
using Courtside.Game.Levels;
using Courtside.Game.Ui;

namespace Courtside.Game.Tests.Club;

/// <summary>Each scene keeps its club's figures, lists and single components; nothing carries into the next scene or another runtime.</summary>
public sealed class ClubStateTests
{
    [Fact]
    public void A_new_scene_starts_from_nothing_and_the_old_scenes_components_leave_its_state()
    {
        using var game = new GameFixture();
        var first = ClubState.Current;
        var firstManager = GameResourceManager.Instance;
        // Each static below is given a value other than its starting one, so the zero, empty and
        // no-listener checks after the load can fail if anything is carried over.
        EconomyLedger.Current.CustomerPaid(30);
        CourtPlayStats.For("FootBall_A", "goals").Scored();
        CustomerSpawner.AllPresentCustomerCount = 3;
        Joystick._OnDragStart += () => { };
        PlayerResources.OnMaxCapacityChanged += _ => { };

        game.LoadScene();

        Assert.NotSame(first, ClubState.Current);
        Assert.Equal(0, EconomyLedger.Current.Paid);
        Assert.Empty(CourtPlayStats.All);
        Assert.Equal(0, CustomerSpawner.AllPresentCustomerCount);
        // The pattern is also false for null, so this passes whether the event is missing or
        // merely has no listeners.
        Assert.False(Joystick._OnDragStart is { HasListeners: true });
        Assert.False(PlayerResources.OnMaxCapacityChanged is { HasListeners: true });
        Assert.NotNull(firstManager);
        Assert.NotNull(GameResourceManager.Instance);
        Assert.NotSame(firstManager, GameResourceManager.Instance);
        // The old state is still reachable through the local variable, but its manager has been
        // taken out of it.
        Assert.Null(first.Get<GameResourceManager>());
        // The old state's own figures are untouched: only its scene read them.
        Assert.Equal(30, first.Ledger.Paid);
    }

    [Fact]
    public void Two_runtimes_never_share_a_state_or_a_single_component()
    {
        using var a = new GameFixture();
        var aState = ClubState.Of(a.Runtime.ActiveScene);
        var aManager = aState.Get<GameResourceManager>();
        using var b = new GameFixture();
        var bState = ClubState.Of(b.Runtime.ActiveScene);

        Assert.NotSame(aState, bState);
        Assert.NotNull(aManager);
        // Asked again after the second runtime exists: starting b must not replace or remove a's
        // manager.
        Assert.Same(aManager, aState.Get<GameResourceManager>());
        Assert.NotSame(aManager, bState.Get<GameResourceManager>());
        // With two runtimes alive, Current answers for the one created last.
        Assert.Same(bState, ClubState.Current);
    }

    [Fact]
    public void What_lives_across_loads_stays_registered_through_a_scene_load()
    {
        using var game = new GameFixture();
        var manager = new SceneObject("LevelManager").AddComponent(new LevelManager());
        game.Runtime.KeepAcrossLoads(manager.SceneObject);
        LevelManager.SceneBuilder = _ => _ => { };

        game.LoadScene();

        Assert.Same(manager, LevelManager.Instance);
        Assert.NotNull(LevelManager.SceneBuilder);
        // Ends the registration by destroying the object; a frame is stepped before the check, so
        // removal need not be immediate.
        manager.SceneObject.Destroy();
        game.Step();
        Assert.Null(LevelManager.Instance);
    }
}
