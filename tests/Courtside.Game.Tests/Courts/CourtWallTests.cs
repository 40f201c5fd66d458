/*
 * Drives the real character against the shipped club's rails with scripted keys and checks where
 * it ends up. DriveFrom serves the tests that press one key and look at the final position, while
 * the sliding test steps frame by frame to catch jitter. The last test calls
 * CourtWallFactory.Layout directly, with no use of the club. The fixture is built anew for each
 * test case, because xUnit constructs the class each time.
 */
using System.Globalization;
using System.Numerics;
using Courtside.Engine.Hosting;
using Courtside.Engine.Input;
using Courtside.Game.Courts;
using Courtside.Game.Levels;

namespace Courtside.Game.Tests.Courts;

/// <summary>The rail round a court in the shipped club: solid on every side, open only at the customers' entrance.</summary>
public sealed class CourtWallTests : IDisposable
{
    // Football A, open from the start: x from -4.5 to 1.5, z from -21 to -9; its entrance gap on the x = 1.5 side.
    private const float MinX = -4.5f, MaxX = 1.5f, MinZ = -21f, MaxZ = -9f;

    private readonly ClubFixture fixture = new();
    private readonly HeadlessHost host;
    private readonly ScriptedInputSource keys;
    private readonly ClubScene club;

    public CourtWallTests()
    {
        host = fixture.Host;
        keys = fixture.Keys;
        club = fixture.Build(5);
    }

    public void Dispose() => fixture.Dispose();

    /// <summary>
    /// Places the character, holds one key for the given time, then lets it settle for 0.3 s before
    /// reading the position. Nothing is reset between calls except the position.
    /// </summary>
    private Vector3 DriveFrom(float x, float z, Key key, float seconds = 3f)
    {
        // Moved through the rigid body, followed by two frames before any key is pressed, so that
        // the drive starts from the new place.
        var body = club.Character.data.myRigidBody!;
        body.Position = new Vector3(x, 0f, z);
        host.Step(2);
        keys.Press(key);
        host.RunSeconds(seconds);
        keys.Release(key);
        host.RunSeconds(0.3f);
        return club.Character.Transform.Position;
    }

    public static TheoryData<string, float, float, Key> Sides => new()
    {
        // Up the screen is world -x, right is +z.
        { "near side, beside the entrance", 4f, -11f, Key.W },
        { "far side", -7f, -12f, Key.S },
        { "container end", -3.6f, -6.5f, Key.A },
        { "end by the club fence", -3.6f, -23f, Key.D },
    };

    /// <summary>
    /// Two checks work together: the character must be off the pitch and also within 0.8 of the
    /// rail it was driven at. For W, stopping at x 1.9 gives a gap of 1.9 - 1.5 = 0.4, which
    /// passes; a negative gap means it crossed the rail's line.
    /// </summary>
    [Theory]
    [MemberData(nameof(Sides))]
    public void TheRailStopsTheCharacterDrivenIntoIt(string side, float x, float z, Key key)
    {
        var p = DriveFrom(x, z, key);
        bool inside = p.X > MinX && p.X < MaxX && p.Z > MinZ && p.Z < MaxZ;
        Assert.False(inside, $"{side}: the character got onto the pitch, at {p}");
        // It walked up to the rail rather than being held far off by something else.
        float gap = key switch
        {
            Key.W => p.X - MaxX,
            Key.S => MinX - p.X,
            Key.A => p.Z - MaxZ,
            _ => MinZ - p.Z,
        };
        Assert.InRange(gap, 0f, 0.8f);
        Assert.Equal(0, host.Runtime.ExceptionCount);
    }

    [Fact]
    public void TheEntranceGapLetsTheCharacterOnToThePitch()
    {
        // Same start and key as the near-side case, but at z -15, the middle of the side, where
        // the gap is. Passing needs x below 0.5, a full unit inside the pitch.
        var p = DriveFrom(4f, -15f, Key.W, 1.5f);
        Assert.True(p.X < MaxX - 1f, $"walked in through the gap, at {p}");
    }

    public static TheoryData<string, float, float, Key, float, float> Slides => new()
    {
        // What is bumped, the start, the key pressed into it (with right held too), and the face's x and side.
        { "the far rail of football A", -5.6f, -19f, Key.S, MinX, -1f },
        { "the cashier desk", 12.1f, -15.6f, Key.W, 11.5f, 1f },
    };

    [Theory]
    [MemberData(nameof(Slides))]
    public void PressedDiagonallyIntoAWallTheCharacterSlidesAlongItWithoutJitter(string what, float x, float z, Key into, float face, float side)
    {
        var body = club.Character.data.myRigidBody!;
        body.Position = new Vector3(x, 0f, z);
        host.Step(2);
        keys.Press(into);
        // D drives towards +z, along both faces, while the other key pushes into them in x.
        keys.Press(Key.D);
        // Up to the face and settled against it.
        host.RunSeconds(0.45f);
        float lastZ = club.Character.Transform.Position.Z;
        float startZ = lastZ;
        float minX = float.MaxValue, maxX = float.MinValue;
        var trace = new System.Text.StringBuilder();
        for (int i = 0; i < 12; i++)
        {
            host.Step();
            var p = club.Character.Transform.Position;
            // The 0.001 allowance absorbs rounding; a larger step back in z counts as jitter.
            Assert.True(p.Z >= lastZ - 1e-3f, $"{what}: slides one way along it, z went {lastZ} -> {p.Z}");
            lastZ = p.Z;
            trace.Append(CultureInfo.InvariantCulture, $"{p.X:0.000} ");
            minX = MathF.Min(minX, p.X);
            maxX = MathF.Max(maxX, p.X);
        }
        // Over the 12 frames this asks for an average of more than 0.025 a frame, so a character
        // stuck on the wall fails.
        Assert.True(lastZ > startZ + 0.3f, $"{what}: keeps moving along the face, {startZ} -> {lastZ}");
        // Side -1 means the character belongs at smaller x than the face, so its largest x is the
        // one to test; side 1 tests the smallest.
        Assert.True(side < 0 ? maxX < face : minX > face, $"{what}: stays on its side of the face at x {face}, reached {minX}..{maxX}");
        Assert.True(maxX - minX < 0.05f, $"{what}: no jitter against it: x spread {maxX - minX}, {minX}..{maxX}, z {startZ}..{lastZ}: {trace}");
    }

    [Fact]
    public void TheLayoutCutsAGapOnlyWhereTheEntranceMeetsASide()
    {
        // The entrance box is 1.8 by 2.6 round (3.8, 0), so it covers x 2.9 to 4.7 and y -1.3 to
        // 1.3. The side at x 3 lies within it and is split in two, which with the three whole
        // sides makes five runs.
        var runs = CourtWallFactory.Layout(new Vector2(0f, 0f), new Vector2(6f, 12f), new Vector2(3.8f, 0f), new Vector2(1.8f, 2.6f));
        Assert.Equal(5, runs.Count);
        Assert.Contains(runs, r => r.From == new Vector2(3f, -6f) && r.To == new Vector2(3f, -1.3f));
        Assert.Contains(runs, r => r.From == new Vector2(3f, 1.3f) && r.To == new Vector2(3f, 6f));

        // Centred on x 10 the box starts at 9.1, clear of the side at 3, so all four sides stay
        // whole.
        var closed = CourtWallFactory.Layout(new Vector2(0f, 0f), new Vector2(6f, 12f), new Vector2(10f, 0f), new Vector2(1.8f, 2.6f));
        Assert.Equal(4, closed.Count);
    }
}
