/*
 * Checks which way the "next thing" pointer leads when fences stand between the character and the
 * place. Two tests ask HeadingFrom directly and compare its answer with the navigation surface's
 * straight-line check; the third runs the club and compares the edge badge with the projected
 * heading. Each blocked case first asserts that the straight line really is blocked, so a changed
 * level cannot make it pass without proving anything.
 */
using System.Numerics;
using Courtside.Engine.Navigation;
using Courtside.Engine.Rendering;
using Courtside.Engine.Storage;
using Courtside.Game.Foundation.Resources;
using Courtside.Game.Tests.Autopilot;
using Courtside.Game.Tutorial;

namespace Courtside.Game.Tests.Tutorial;

/// <summary>The "next thing" pointer's way in the shipped club goes round the courts' fences, as the walk does.</summary>
public sealed class NextThingRouteTests : IDisposable
{
    private readonly ClubFixture fixture;

    /// <summary>
    /// xUnit makes a new instance for each case, so each gets its own store and club. The save is
    /// written before the fixture is built on it.
    /// </summary>
    public NextThingRouteTests()
    {
        var store = new MemoryPreferenceStore();
        ChainSaves.PastTheFirstMinutes(store);
        fixture = new ClubFixture(store, withInput: false);
        fixture.Build(frames: 3);
    }

    public void Dispose() => fixture.Dispose();

    [Theory]
    // From the cashier to volleyball A's pad, across football A's pitch.
    [InlineData(12.7f, -14f, -12f, -19.5f)]
    // From the till side to basketball A's pad.
    [InlineData(9.2f, -14f, -12f, 12.5f)]
    public void The_heading_is_a_corner_the_character_can_walk_to_straight(float fx, float fz, float tx, float tz)
    {
        var nav = NavSurface.Current!;
        var from = new Vector3(fx, 0f, fz);
        var to = new Vector3(tx, 0f, tz);
        Assert.False(nav.LineWalkable(from, to, NavAreas.AllAreas), "the straight line crosses a fence (else the case shows nothing)");

        var heading = NextThingPointer.Instance!.HeadingFrom(from, to);
        // With the way blocked, the heading must be an intermediate point: returning the target
        // itself would lead into the fence.
        Assert.NotEqual(to, heading);
        Assert.True(nav.LineWalkable(from, heading, NavAreas.AllAreas), $"the leg to {heading} is walkable");
        // A heading at the start point would pass the walkable check trivially, yet give no
        // direction to follow.
        Assert.True(Vector3.Distance(from, heading) > 0.5f, "the heading lies ahead, not under the feet");
    }

    [Fact]
    public void On_an_open_way_the_heading_is_the_place_itself()
    {
        var from = new Vector3(5.5f, 0f, -9.8f);
        var to = new Vector3(5.5f, 0f, -4.2f);
        Assert.True(NavSurface.Current!.LineWalkable(from, to, NavAreas.AllAreas));
        Assert.Equal(to, NextThingPointer.Instance!.HeadingFrom(from, to));
    }

    [Fact]
    public void The_edge_badge_points_along_the_walk_and_not_through_the_fence()
    {
        // The covered unlock is football B's pad, across the club; from volleyball A's corner the straight line crosses football A's pitch.
        var pointer = NextThingPointer.Instance!;
        // Moving the rigid body moves the character, and the pointer then measures from there;
        // pointer.From is read back below instead of the position set here.
        var body = fixture.Club.Character.data.myRigidBody!;
        var nav = NavSurface.Current!;
        // Enough cash to make an unlock the place shown, which the assertion on Shown confirms
        // before any direction is compared.
        Cash.Value = 60;
        body.Position = new Vector3(-6f, 0f, -22f);
        // The pointer waits for the tutorial to have been quiet a while.
        fixture.Host.RunSeconds(3f);
        Assert.True(pointer.Shown == NextThingKind.Unlock, $"shown {pointer.Shown} at {pointer.Place}, character at {pointer.From}");
        Assert.False(nav.LineWalkable(pointer.From, pointer.Place, NavAreas.AllAreas), "the straight line crosses the pitch (else the case shows nothing)");
        var badge = fixture.Scene.FindFirst<OffscreenTargetArrow>(_ => true)!;
        fixture.Host.Step(2);
        Assert.True(badge.IsShown, "the place is off the screen");

        var camera = Camera.Main!;
        // Both directions start at the same point and differ only in their end, the next corner or
        // the final place, so the angle between them is the turn the fence forces.
        var walk = ScreenDirection(camera, pointer.From, pointer.Heading);
        var straight = ScreenDirection(camera, pointer.From, pointer.Place);
        // The badge may be 3 degrees off the walk, while the walk must leave the straight line by
        // more than 10, so a badge aimed straight at the place cannot pass.
        Assert.True(Angle(badge.Direction, walk) < 3f, $"badge {badge.Direction} points along the walk {walk}");
        Assert.True(Angle(walk, straight) > 10f, $"the walk {walk} turns off the straight line {straight} (else the case shows nothing)");
    }

    /// <summary>
    /// Projects both points and returns the unit direction between them in viewport axes. The two
    /// must not project to the same spot, or normalizing gives NaN.
    /// </summary>
    private static Vector2 ScreenDirection(Camera camera, Vector3 a, Vector3 b)
    {
        var pa = camera.WorldToViewportPoint(a);
        var pb = camera.WorldToViewportPoint(b);
        return Vector2.Normalize(new Vector2(pb.X - pa.X, pb.Y - pa.Y));
    }

    /// <summary>
    /// Unsigned angle in degrees, 0 to 180, for unit vectors. Rounding can push their dot product
    /// just past 1, where Acos returns NaN, hence the clamp.
    /// </summary>
    private static float Angle(Vector2 a, Vector2 b) => MathF.Acos(Math.Clamp(Vector2.Dot(a, b), -1f, 1f)) * 180f / MathF.PI;
}
