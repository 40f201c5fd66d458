using System.Numerics;
using Courtside.Engine.Core;
using Courtside.Engine.Hosting;
using Courtside.Game.Foundation.Resources;
using Courtside.Game.Levels;

namespace Courtside.Game.Tests.Characters;

/// <summary>
/// The character held against the club's small obstacles at a slant, in the shipped club: it slides round
/// a bollard, round a crate's corner and round a bench's end, from a glancing touch to almost head-on, and never stops dead.
/// </summary>
public sealed class ObstacleSlideTests : IDisposable
{
    // The bollard beside the cashier's path and football A's crate, as club_1 places them.
    private static readonly Vector3 Bollard = new(7.5f, 0f, -7f);
    private const float BollardRadius = 0.55f;
    private static readonly Vector3 Crate = new(-1.5f, 0f, -6.3f);
    private const float CrateHalf = 0.55f;
    private const float Body = 0.35f;

    private readonly ClubFixture fixture = new();
    private readonly HeadlessHost host;
    private readonly ClubScene club;

    public ObstacleSlideTests()
    {
        Screen.Width = 1280;
        Screen.Height = 720;
        host = fixture.Host;
        club = fixture.Build(5);
    }

    public void Dispose() => fixture.Dispose();

    /// <param name="angle">Between the walk and the bollard's surface where they touch: 90 is head-on.</param>
    [Theory]
    [InlineData(15f)]
    [InlineData(45f)]
    [InlineData(80f)]
    public void The_character_slides_round_a_bollard(float angle)
    {
        // Walking right (+z); the walk's line passes the bollard's centre at R cos(angle), so the touch is at that slant.
        float r = BollardRadius + Body;
        var walk = Vector3.UnitZ;
        var start = Bollard - walk * 3f + new Vector3(r * MathF.Cos(angle * MathF.PI / 180f), 0f, 0f);
        var (slowest, passed) = HoldStick(start, walk, Bollard, 2.5f);
        Assert.True(passed > 1.5f, $"at {angle}°, the character got past the bollard: {passed:F2} beyond it along the walk");
        Assert.True(slowest > 0.1f * PlayerResources.PlayerSpeed, $"at {angle}°, it never stopped dead beside it: slowest {slowest:F2} u/s");
    }

    /// <param name="angle">Between the walk and the crate's face it meets 0.2 short of the corner: 90 is head-on.</param>
    [Theory]
    [InlineData(15f)]
    [InlineData(45f)]
    [InlineData(80f)]
    public void The_character_slides_round_a_crate_corner(float angle)
    {
        // The crate's +x face, toward its +z corner: the walk leans into the face (-x) and along it (+z).
        float a = angle * MathF.PI / 180f;
        var walk = new Vector3(-MathF.Sin(a), 0f, MathF.Cos(a));
        var touch = new Vector3(Crate.X + CrateHalf + Body, 0f, Crate.Z + CrateHalf - 0.2f);
        var (slowest, passed) = HoldStick(touch - walk * 2f, walk, Crate, 2.5f);
        Assert.True(passed > 1f, $"at {angle}°, the character got round the corner: {passed:F2} beyond the crate along the walk");
        Assert.True(slowest > 0.1f * PlayerResources.PlayerSpeed, $"at {angle}°, it never stopped dead at the corner: slowest {slowest:F2} u/s");
    }

    /// <param name="offset">How far off the bench's middle line the walk meets its end (its half width is 0.4).</param>
    /// <param name="angle">The walk's slant off the bench's length, leaning toward the middle line.</param>
    [Theory]
    // Along the way from the till toward the courts, straight at the end a little off its middle...
    [InlineData(0.15f, 0f)]
    [InlineData(0.3f, 0f)]
    [InlineData(0.45f, 0f)]
    // ...and at a slant into the end, from either side.
    [InlineData(0.3f, 30f)]
    [InlineData(-0.3f, 30f)]
    // Brushing its long side at a slant.
    [InlineData(0.75f, 20f)]
    public void The_character_glides_round_an_entrance_bench(float offset, float angle)
    {
        // The bench south of the courts' door, as club_1 places it: 0.8 wide across x, 2.6 long along z.
        var bench = new Vector3(13f, 0f, -3.2f);
        float a = angle * MathF.PI / 180f;
        var walk = new Vector3(-MathF.Sign(offset) * MathF.Sin(a), 0f, MathF.Cos(a));
        var end = new Vector3(bench.X + offset, 0f, bench.Z - 1.3f - Body - 0.05f);
        var (slowest, passed) = HoldStick(end - walk * 3f, walk, bench, 3.5f);
        Assert.True(passed > 1.8f, $"off by {offset} at {angle}°, the character got past the bench: {passed:F2} beyond its middle along the walk");
        Assert.True(slowest > 0.1f * PlayerResources.PlayerSpeed, $"off by {offset} at {angle}°, it never stopped dead at it: slowest {slowest:F2} u/s");
    }

    /// <summary>
    /// Holds the stick along <paramref name="walk"/> from <paramref name="start"/> for <paramref name="seconds"/>;
    /// returns the slowest ground speed over any tenth of a second and how far the character ended beyond
    /// <paramref name="obstacle"/> along the walk.
    /// </summary>
    private (float Slowest, float Passed) HoldStick(Vector3 start, Vector3 walk, Vector3 obstacle, float seconds)
    {
        club.Character.data.myRigidBody!.Position = start;
        host.Step(2);
        fixture.Keys.GamepadConnected = true;
        // The stick's right is world +z and its up world -x.
        fixture.Keys.Stick = new Vector2(walk.Z, -walk.X);
        host.RunSeconds(0.2f);
        float slowest = float.MaxValue;
        var last = At;
        for (float t = 0.2f; t < seconds; t += 0.1f)
        {
            host.RunSeconds(0.1f);
            var moved = At - last;
            moved.Y = 0f;
            slowest = MathF.Min(slowest, moved.Length() / 0.1f);
            last = At;
        }
        fixture.Keys.Stick = Vector2.Zero;
        return (slowest, Vector3.Dot(At - obstacle, walk));
    }

    private Vector3 At => club.Character.Transform.Position;
}
