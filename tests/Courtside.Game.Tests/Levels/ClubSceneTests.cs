/*
 * Plays the built club through scripted keys and judges it by where the character ends up and
 * whether the club is paused. The constructor builds a club for each test, since xUnit makes a new
 * instance per test, so held keys and positions do not carry over. Tests press or tap a key, run
 * the host for some seconds, then compare positions in world axes.
 */
using Courtside.Engine.Hosting;
using Courtside.Engine.Input;
using Courtside.Game.Foundation;
using Courtside.Game.Levels;

namespace Courtside.Game.Tests.Levels;

/// <summary>The shipped first club, built headless and walked with the keys.</summary>
public sealed class ClubSceneTests : IDisposable
{
    private readonly ClubFixture fixture = new();
    private readonly HeadlessHost host;
    private readonly ScriptedInputSource keys;
    private readonly ClubScene club;

    public ClubSceneTests()
    {
        host = fixture.Host;
        keys = fixture.Keys;
        club = fixture.Build(5);
    }

    public void Dispose() => fixture.Dispose();

    [Fact]
    public void TheLevelFileBuildsAWalkableClubWithTheCharacterOnIt()
    {
        var start = club.Character.Transform.Position;
        Assert.True(club.Navigation.IsWalkable(start, -1), "the character starts on walkable ground");
        Assert.Equal(0, host.Runtime.ExceptionCount);

        keys.Press(Key.D);
        host.RunSeconds(1f);
        keys.Release(Key.D);
        host.RunSeconds(0.5f);
        // Measured from the start, so it includes whatever happens in the half second after the
        // key is released.
        var moved = club.Character.Transform.Position - start;
        Assert.True(moved.Z > 2f, $"right walks toward +z, moved {moved}");
        Assert.True(MathF.Abs(moved.X) < 0.5f, $"and not sideways, moved {moved}");
    }

    [Fact]
    public void TheFenceHoldsTheCharacterInsideTheClub()
    {
        // Down the screen is world +x: straight to the near fence, past the benches.
        keys.Press(Key.S);
        host.RunSeconds(6f);
        var p = club.Character.Transform.Position;
        // The ground is centred on the origin, so its near edge lies at half its x size: for a
        // size of 40, the character must end between 18.5 and 20.
        var half = ClubFixture.LoadLevel().ground.size[0] / 2;
        Assert.True(p.X < half, $"stopped by the near fence, at {p}");
        Assert.True(p.X > half - 1.5f, $"but walked all the way to it, at {p}");
    }

    [Fact]
    public void EscapePausesTheClubAndEscapeAgainCarriesOn()
    {
        keys.Tap(Key.Escape);
        host.Step();
        Assert.True(club.Pause.IsPaused);
        var before = club.Character.Transform.Position;
        keys.Press(Key.D);
        host.RunSeconds(1f);
        Assert.Equal(before, club.Character.Transform.Position);

        // D is still held from the paused second, so the character walks on without a new press.
        keys.Tap(Key.Escape);
        host.RunSeconds(1f);
        Assert.False(club.Pause.IsPaused);
        Assert.True(club.Character.Transform.Position.Z > before.Z + 2f);
    }
}
