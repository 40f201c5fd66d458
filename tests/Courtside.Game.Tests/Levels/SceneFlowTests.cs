/*
 * Drives level choice, the loading screen, the level badge and the head-up labels through a
 * GameFixture, which builds a scene from a lambda and then advances it frame by frame. xUnit makes
 * a new instance of the class per test case, so the fixture is fresh each time. The level number,
 * cash, ball counts and scene builder are static, however, and outlive an instance. A test
 * therefore sets its numbers once its scene exists, steps where a component needs a frame to
 * react, and then reads the labels or bars.
 */
using Courtside.Engine.Core;
using Courtside.Engine.Ui;
using Courtside.Game.Foundation.Resources;
using Courtside.Game.Levels;
using Courtside.Game.Ui;

namespace Courtside.Game.Tests.Levels;

/// <summary>Level choice, the loading bar's climb, the one level badge and the head-up numbers.</summary>
public sealed class SceneFlowTests : IDisposable
{
    private readonly GameFixture game = new();

    public void Dispose()
    {
        // The builder is a static hook, so left in place it would go on building marker scenes for
        // whichever test runs next.
        LevelManager.SceneBuilder = null;
        game.Dispose();
    }

    /// <summary>
    /// The index is level minus one, wrapped into the list: level 8 of 3 scenes gives 7 mod 3 = 1.
    /// Level 0 gives -1, which wraps up to 2 rather than staying negative, and an empty list gives
    /// -1 for "no scene".
    /// </summary>
    [Theory]
    [InlineData(1, 3, 0)]
    [InlineData(3, 3, 2)]
    [InlineData(4, 3, 0)]
    [InlineData(8, 3, 1)]
    [InlineData(5, 1, 0)]
    [InlineData(0, 3, 2)]
    [InlineData(2, 0, -1)]
    public void TheLevelNumberChoosesTheSceneAndWrapsRoundTheList(int level, int scenes, int index)
        => Assert.Equal(index, LevelManager.SceneIndex(level, scenes));

    [Fact]
    public void TheBarClimbsAtLeastASmallStepEachFrameThenShowsFullForASecondBeforeTheLevelReplacesIt()
    {
        var built = new List<string>();
        // Puts the scene's name into an object the test can search for. Level 4 with three scenes
        // wraps to index 0, so "LevelMarker a" is the one to expect.
        LevelManager.SceneBuilder = name => scene => { _ = new SceneObject("LevelMarker " + name); };
        Loading loading = null!;
        Image bar = null!;
        game.LoadScene(() =>
        {
            var manager = new SceneObject("LevelManager").AddComponent(new LevelManager { allScenes = { "a", "b", "c" } });
            // The manager and the screen must survive the swap to the level scene, or the bar
            // could not be sampled up to that moment.
            game.Runtime.KeepAcrossLoads(manager.SceneObject);
            var screen = new SceneObject("LoadingScreen");
            screen.AddComponent<Canvas>();
            bar = new SceneObject("Bar", parent: screen.Transform).AddComponent<Image>();
            loading = screen.AddComponent(new Loading { loadingBar = bar });
            game.Runtime.KeepAcrossLoads(screen);
        });
        LevelNumber.Value = 4;

        var fills = new List<float>();
        // One fill is recorded per frame until the marker appears; the 400-frame cap turns a load
        // that never finishes into a failed assertion instead of a hang.
        for (int i = 0; i < 400 && game.Runtime.ActiveScene.FindObject("LevelMarker a") == null; i++)
        {
            game.Step();
            fills.Add(bar.FillAmount);
        }

        Assert.NotNull(game.Runtime.ActiveScene.FindObject("LevelMarker a"));
        // Climbing toward the held 0.9: never less than 0.006 a frame, never past it.
        int climb = fills.FindIndex(f => f >= 1f);
        // At about 0.006 a frame, 0.9 takes some 150 frames. A bar that never fills gives -1 here
        // and fails too.
        Assert.True(climb > 100, $"full after {climb} frames");
        // Stops before the first full frame, because the jump from 0.9 to 1 is far larger than a
        // step.
        for (int i = 1; i < climb; i++)
            Assert.InRange(fills[i] - fills[i - 1], 0.006f - 1e-5f, 0.0061f);
        Assert.True(fills[climb - 1] <= 0.9f + 1e-5f);
        // Full for a second (60 frames) before the level scene appears.
        int full = fills.Count - climb;
        Assert.InRange(full, 60, 63);
    }

    [Fact]
    public void ASecondLevelBadgeDestroysItselfAndTheFirstKeepsItsState()
    {
        LevelProgress_Circle first = null!, second = null!;
        game.LoadScene(() => first = TopBarFactory.BuildLevelBadge());
        game.Step();
        first.RefreshAll(3);
        first.Fill_Change(0.5f);
        game.Step(10);
        game.LoadScene(() => second = TopBarFactory.BuildLevelBadge());
        // Gives the second badge time to find the existing instance and be destroyed; the first
        // one has lived through the scene load.
        game.Step(2);

        Assert.True(second.SceneObject.IsDestroyed);
        Assert.False(first.SceneObject.IsDestroyed);
        Assert.Same(first, LevelProgress_Circle.instance);
        Assert.Equal("3", first.num1_text!.Text);
        Assert.Equal("4", first.num2_text!.Text);
        // The bound lies below the requested 0.5, so the fill need not have settled, yet a reset
        // to zero would fail.
        Assert.True(first.fillImage!.FillAmount > 0.3f);
    }

    [Fact]
    public void TheHeadUpNumbersFollowTheirValuesAndOnlyTheCountPops()
    {
        CapacityValueDisplayer capacity = null!;
        LevelValueDisplayer level = null!;
        MoneyValueDisplayer money = null!;
        game.LoadScene(() =>
        {
            var hud = new SceneObject("Hud");
            var canvas = hud.AddComponent<Canvas>();
            capacity = TopBarFactory.BuildCapacity(canvas);
            level = new SceneObject("Level", parent: hud.Transform).AddComponent(new LevelValueDisplayer { valueText = new SceneObject("T").AddComponent<TextLabel>() });
            money = new SceneObject("Money", parent: hud.Transform).AddComponent(new MoneyValueDisplayer { valueText = new SceneObject("M").AddComponent<TextLabel>() });
        });
        game.Step();
        int carry = Courtside.Game.Foundation.AssetCatalog.LoadDefaults().playerData.maxCapacity;
        string Text(int n) => n.ToString(System.Globalization.CultureInfo.InvariantCulture);
        Assert.Equal(("0", Text(carry)), (capacity.valueText!.Text, capacity.maxCountText!.Text));

        // One above the default, so the label has to change whatever the asset data says.
        PlayerResources.MaxCapacity = carry + 1;
        game.Step();
        Assert.Equal(Text(carry + 1), capacity.maxCountText.Text);
        Assert.False(capacity.myAnimation!.IsPlaying());

        PlayerResources.PlayerBallCount = 3;
        game.Step();
        Assert.Equal("3", capacity.valueText.Text);
        Assert.True(capacity.myAnimation.IsPlaying(TopBarFactory.PopClip));

        LevelNumber.Value = 2;
        Cash.Value = 75;
        // Read without a step: these two labels must already be updated when the assignment
        // returns.
        Assert.Equal("2", level.valueText!.Text);
        Assert.Equal("75", money.valueText!.Text);
    }

    [Fact]
    public void AnEmptySceneListIsReportedByNameNotLoaded()
    {
        Assert.Null(LevelManager.CheckSceneList(new[] { ClubFixture.LevelName }));
        var message = LevelManager.CheckSceneList(Array.Empty<string>());
        Assert.NotNull(message);
        Assert.Contains("game_assets.json", message);
        Assert.Contains("scenes", message);
        game.LoadScene(() => new SceneObject("LevelManager").AddComponent<LevelManager>());
        // No scene was added to this manager, so there is nothing to load and null comes back
        // instead of an operation.
        Assert.Null(LevelManager.LoadLevelAsync());
    }
}
