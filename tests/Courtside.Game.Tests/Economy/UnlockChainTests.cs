/*
 * Plays unlock points through payment, reveal and restart. A test makes a scene with NewScene,
 * builds level data into it with an optional balance, teleports the character onto a pad and lets
 * seconds pass while money is paid in. Building again in the same scene keeps the stored progress,
 * which is how a new start is imitated; one case also closes the store and opens it again from
 * disk.
 */
using Courtside.Engine.Storage;
using Courtside.Game.Foundation;
using Courtside.Game.Foundation.Resources;
using Courtside.Game.Levels;

namespace Courtside.Game.Tests.Economy;

/// <summary>Chained and free unlock points, and paid parts that survive a restart.</summary>
public sealed class UnlockChainTests : IDisposable
{
    /// <summary>
    /// Scenes listed here are disposed after the test; one that a test disposes itself must be
    /// taken out first.
    /// </summary>
    private readonly List<IDisposable> owned = new();

    public void Dispose()
    {
        for (int i = owned.Count - 1; i >= 0; i--) owned[i].Dispose();
    }

    private UnlockTestScene NewScene(IPreferenceStore? store = null)
    {
        var s = new UnlockTestScene(store);
        owned.Add(s);
        return s;
    }

    /// <summary>
    /// The pads are 20 apart and 6 wide, so standing on one never touches the other.
    /// </summary>
    private static UnlockData Chain(int step) => UnlockTestScene.Level(step,
        UnlockTestScene.Point("A", 20, 0f, next: "B"),
        UnlockTestScene.Point("B", 50, 20f));

    [Fact]
    public void TheChainedPointStaysHiddenUntilThePreviousOneCompletesThenShowsItsOwnRemainingPrice()
    {
        var scene = NewScene();
        // Stored before Build, so B starts with 15 of its 50 already paid.
        Prefs.SetInt("PaidPriceB", 15);
        scene.Build(Chain(10), 100);
        var a = scene["A"];
        var b = scene["B"];
        Assert.True(a.myObjects!.ActiveSelf);
        Assert.False(b.myObjects!.ActiveSelf, "B waits for A");
        Assert.False(scene.Chain.Area("B")!.ActiveSelf);

        scene.StandOn("B");
        scene.Seconds(1f);
        // At one step per 0.1 s and 10 a step, an open pad would have taken money within this
        // second.
        Assert.Equal(15, b.data.PaidPrice);

        scene.StandOn("A");
        scene.Seconds(4f);
        Assert.False(a.SceneObject.ActiveSelf);
        Assert.True(scene.Chain.Area("A")!.ActiveSelf);
        Assert.True(b.myObjects.ActiveSelf, "A's reveal makes B available");
        Assert.True(b.priceTagObject!.ActiveSelf);
        // The tag shows what is left to pay: 50 - 15 = 35.
        Assert.Equal("35", b.priceText!.Text);
        Assert.False(scene.Chain.Area("B")!.ActiveSelf);
    }

    [Fact]
    public void AFreePointIsRevealedAtItsFirstStartWithoutAPriceTag()
    {
        var scene = NewScene();
        var level = UnlockTestScene.Level(10, UnlockTestScene.Point("Free", 0, 0f, next: "Paid", locked: false), UnlockTestScene.Point("Paid", 60, 20f));
        int before = Prefs.GetInt("LevelNumber", 1);
        scene.Build(level, 0);

        var free = scene["Free"];
        // The steps run inside Build are enough for the reveal; nobody stands on the pad and the
        // balance is 0.
        Assert.False(free.SceneObject.ActiveSelf);
        Assert.False(free.priceTagObject!.ActiveSelf);
        Assert.True(scene.Chain.Area("Free")!.ActiveSelf);
        Assert.True(Prefs.GetBool("Free"), "the shown-flag is stored");
        Assert.True(scene["Paid"].priceTagObject!.ActiveSelf);
        Assert.Equal("60", scene["Paid"].priceText!.Text);
        // A free reveal leaves the level number alone, unlike a paid one.
        Assert.Equal(before, LevelNumber.Value);
    }

    [Fact]
    public void AFreePointChainedToALockedOneWaitsUntilTheNextStartAfterThatOneCompletes()
    {
        var scene = NewScene();
        var level = UnlockTestScene.Level(10, UnlockTestScene.Point("Locked", 20, 0f, next: "Free"), UnlockTestScene.Point("Free", 0, 20f, locked: false));
        scene.Build(level, 100);

        scene.StandOn("Locked");
        scene.Seconds(4f);
        Assert.True(scene.Chain.Area("Locked")!.ActiveSelf);
        Assert.False(scene.Chain.Area("Free")!.ActiveSelf, "the free point never registered with the locked one");
        Assert.True(scene["Free"].SceneObject.ActiveSelf);

        // No balance is passed, so it carries over. The locked point's completion is in the store,
        // so the free one finds it done at this start.
        scene.Build(level);
        Assert.True(scene.Chain.Area("Free")!.ActiveSelf);
        Assert.False(scene["Free"].SceneObject.ActiveSelf);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void APartPaidBeforeARestartIsKeptAndPayingGoesOnFromThere(bool reopenTheFile)
    {
        var folder = Directory.CreateTempSubdirectory("courtside-unlock-");
        try
        {
            var store = new SqlitePreferenceStore(folder.FullName);
            var scene = NewScene(store);
            var level = UnlockTestScene.Level(10, UnlockTestScene.Point("Court", 100, 0f));
            scene.Build(level, 40);
            scene.StandOn("Court");
            scene.Seconds(2f);
            // The balance runs dry after four steps of 10, leaving 60 unpaid.
            Assert.Equal(40, scene["Court"].data.PaidPrice);

            if (reopenTheFile)
            {
                // Taken off the list before disposal so that Dispose does not handle it a second
                // time. The scene goes before the store it uses.
                owned.Remove(scene);
                scene.Dispose();
                store.Dispose();
                store = new SqlitePreferenceStore(folder.FullName);
                scene = NewScene(store);
                scene.Build(level);
            }
            else
            {
                scene.Leave();
                scene.Seconds(0.1f);
                scene.Build(level);
            }

            var court = scene["Court"];
            Assert.Equal("60", court.priceText!.Text);
            Assert.Equal(0, Cash.Value);
            Cash.Value = 100;
            scene.StandOn("Court");
            scene.Seconds(3f);
            Assert.Equal(100, court.data.PaidPrice);
            // Only the missing 60 is taken: 100 - 60 = 40.
            Assert.Equal(40, Cash.Value);
            owned.Remove(scene);
            scene.Dispose();
            // The store is closed before the folder that holds its file is deleted.
            store.Dispose();
        }
        finally
        {
            folder.Delete(true);
        }
    }
}
