/*
 * Builds the shipped club slice by slice on a headless host and checks the progress reported after
 * each step. One test drives the runtime's sliced load directly and then plays the club for two
 * seconds. The other goes through LevelLoad, which keeps the old scene active until activation is
 * allowed. Both take host, level and input from one ClubFixture and require that the runtime
 * counted no exceptions.
 */
using Courtside.Engine.Hosting;
using Courtside.Engine.Storage;
using Courtside.Game.Foundation;
using Courtside.Game.Levels;

namespace Courtside.Game.Tests.Levels;

/// <summary>The shipped club built in slices, the way the window loads it behind a loading screen.</summary>
public sealed class ClubLoadingTests : IDisposable
{
    private readonly ClubFixture fixture = new();
    private readonly HeadlessHost host;

    public ClubLoadingTests() => host = fixture.Host;

    public void Dispose() => fixture.Dispose();

    [Fact]
    public void The_club_builds_in_its_announced_slices_with_rising_progress_and_then_plays()
    {
        var input = fixture.Input;
        var level = fixture.Level;
        ClubScene? club = null;
        var load = host.Runtime.LoadSceneInSlices(level.name,
            scene => ClubBuilder.Steps(scene, level, new AssetCatalog(AssetCatalog.LoadDefaults()), input, c => club = c), ClubBuilder.SliceCount);
        var progress = new List<float>();
        // The cap of 100 steps ends the loop if the load never finishes, so the test fails on the
        // asserts below instead of hanging.
        while (!load.IsDone && progress.Count < 100)
        {
            host.Step();
            progress.Add(load.Progress);
        }

        // Each frame builds one slice: a new step in the list that is not given a slice count fails here.
        Assert.Equal(ClubBuilder.SliceCount, progress.Count);
        for (int i = 1; i < progress.Count; i++) Assert.True(progress[i] > progress[i - 1], $"progress {string.Join(", ", progress)}");
        Assert.Equal(1f, progress[^1]);
        Assert.NotNull(club);
        Assert.Null(load.Error);

        // The callback given to the builder has set club by now; the spot is kept because the
        // character may move before the walkable check.
        var start = club!.Character.Transform.Position;
        host.RunSeconds(2f);
        Assert.Equal(0, host.Runtime.ExceptionCount);
        Assert.True(club.Navigation.IsWalkable(start, -1));
    }

    [Fact]
    public void The_loading_screen_load_reports_the_club_build_up_to_the_hold_and_switches_when_allowed()
    {
        var input = fixture.Input;
        var level = fixture.Level;
        var load = Courtside.Game.Levels.LevelLoad.Start(host.Runtime, level.name,
            scene => ClubBuilder.Steps(scene, level, new AssetCatalog(AssetCatalog.LoadDefaults()), input, _ => { }), ClubBuilder.SliceCount);
        var progress = new List<float>();
        // Five steps more than there are slices, so the last reading shows progress resting at the
        // hold.
        for (int i = 0; i < ClubBuilder.SliceCount + 5; i++)
        {
            host.Step();
            progress.Add(load.Progress);
        }
        // The build fills only the first 0.9 of the bar: with 10 slices, the first step would read
        // 0.09.
        Assert.Equal(0.9f / ClubBuilder.SliceCount, progress[0], 4);
        Assert.Equal(Courtside.Game.Levels.LevelLoad.HeldProgress, progress[^1], 4);
        Assert.False(load.IsDone);
        Assert.NotEqual(level.name, host.Runtime.ActiveScene.Name);

        // Activation takes effect during the next step, which also moves progress from the hold to
        // 1.
        load.AllowSceneActivation = true;
        host.Step();
        Assert.True(load.IsDone);
        Assert.Equal(1f, load.Progress);
        Assert.Equal(level.name, host.Runtime.ActiveScene.Name);
        host.RunSeconds(1f);
        Assert.Equal(0, host.Runtime.ExceptionCount);
    }
}
