using System.Collections;
using Courtside.Engine.Core;
using Courtside.Engine.Input;
using Courtside.Engine.Ui;
using Courtside.Game.Levels;

namespace Courtside.Game.Tests.Levels;

/// <summary>How long the loading screen stays: one full-bar hold, a climb paced by time, a key that skips.</summary>
public sealed class LoadingScreenTests : IDisposable
{
    private const int BuildSlices = 40;

    private readonly GameFixture game = new();
    private readonly ScriptedInputSource keys = new();
    private Loading loading = null!;
    private Image bar = null!;
    private int loadedFrame = -1;
    private int frame;

    public LoadingScreenTests() => game.Runtime.AddSystem(new InputSystem(keys, game.Runtime));

    public void Dispose()
    {
        LevelManager.SlicedSceneBuilder = null;
        game.Dispose();
    }

    /// <summary>The loading screen over a level built in <see cref="BuildSlices"/> slices, one per frame.</summary>
    private void Start(bool skippable)
    {
        LevelManager.SlicedSceneBuilder = name => (Build, BuildSlices);
        game.LoadScene(() =>
        {
            var manager = new SceneObject("LevelManager").AddComponent(new LevelManager { allScenes = { "club" } });
            game.Runtime.KeepAcrossLoads(manager.SceneObject);
            var screen = new SceneObject("LoadingScreen");
            screen.AddComponent<Canvas>();
            bar = new SceneObject("Bar", parent: screen.Transform).AddComponent<Image>();
            loading = screen.AddComponent(new Loading { loadingBar = bar, skippable = skippable });
            loading.onLoaded = () => loadedFrame = frame;
            game.Runtime.KeepAcrossLoads(screen);
        });
    }

    private static IEnumerator Build(Scene scene)
    {
        for (int i = 0; i < BuildSlices - 1; i++) yield return null;
        _ = new SceneObject("LevelMarker");
    }

    private bool LevelOn => game.Runtime.ActiveScene.FindObject("LevelMarker") != null;

    /// <summary>Steps until the screen has gone; the frames with the bar full, and the frame the level was switched on.</summary>
    private (int Full, int LevelFrame) RunToTheEnd(int maxFrames = 1000)
    {
        int full = 0, levelFrame = -1;
        for (frame = 1; frame <= maxFrames && loadedFrame < 0; frame++)
        {
            game.Step();
            if (levelFrame < 0 && LevelOn) levelFrame = frame;
            if (levelFrame < 0 && bar.FillAmount >= 1f) full++;
        }
        return (full, levelFrame);
    }

    [Fact]
    public void TheFullBarIsHeldOnceAndTheScreenGoesTheFrameAfterTheLevelIsSwitchedOn()
    {
        Start(skippable: false);
        var (full, levelFrame) = RunToTheEnd();

        Assert.True(levelFrame > 0, "the level never came");
        // One second of full bar before the level (60 frames), not two.
        Assert.InRange(full, 60, 61);
        // The screen leaves in the first frame after the switch, not a second hold later.
        Assert.InRange(loadedFrame - levelFrame, 0, 1);
        // The climb to the held 0.9 at 0.006 a frame (150 frames) plus the hold: about 3.5 s at 60 fps.
        Assert.InRange(loadedFrame, 205, 215);
    }

    [Theory]
    [InlineData(60)]
    [InlineData(20)]
    public void TheClimbTakesTheSameTimeAtAnyFrameRate(int fps)
    {
        game.Host.FrameDelta = 1f / fps;
        Start(skippable: false);
        var (_, levelFrame) = RunToTheEnd();

        // 2.5 s of climb and 1 s of hold, give or take a frame or two, whatever the frame rate.
        float seconds = levelFrame / (float)fps;
        Assert.InRange(seconds, 3.4f, 3.6f + 2f / fps);
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void AReturningPlayerSkipsWithAnyKeyOnceTheLevelIsBuilt(bool skippable, bool skips)
    {
        Start(skippable);
        // Before the build is done (40 slices), a key does nothing.
        for (frame = 1; frame <= 10; frame++) game.Step();
        keys.Tap(Key.Space);
        for (; frame <= 20; frame++) game.Step();
        Assert.False(LevelOn);
        Assert.False(loading.Skipped);

        // Built by frame 45; a key at frame 60 cuts the climb short.
        for (; frame <= 60; frame++) game.Step();
        keys.Tap(Key.Space);
        for (; frame <= 63 && loadedFrame < 0; frame++) game.Step();

        Assert.Equal(skips, loading.Skipped);
        Assert.Equal(skips, LevelOn);
        Assert.Equal(skips, loadedFrame > 0);
    }
}
