/*
 * Checks how a humanoid walker decides it has arrived, how far it steps, how fast it turns and how
 * it finds a way round a wall. The rig supplies a body at the origin facing +z and runs the given
 * action inside a frame, so movement uses that frame's time. Three theories examine single frames
 * against computed values, and the last test walks frame by frame over a baked navigation surface.
 */
using System.Numerics;
using Courtside.Engine.Navigation;

namespace Courtside.Game.Tests.Characters;

public sealed class HumanoidWalkTests
{
    private const float Frame60 = 1f / 60f;

    /// <summary>
    /// The radius is stopDistance * coef and height is ignored. With 0.2 * 2 = 0.4, a distance of
    /// 0.39 has arrived and 0.5 has not, while a target 7 above the walker has arrived even at a
    /// radius of 0.001.
    /// </summary>
    [Theory]
    [InlineData(0.9f, 0f, 0f, 1f, 1f, true)]
    [InlineData(1.0f, 0f, 0f, 1f, 1f, false)]
    [InlineData(0f, 0f, -1.5f, 1f, 2f, true)]
    [InlineData(0f, 7f, 0f, 1f, 0.001f, true)]
    [InlineData(0.5f, -3f, 0f, 0.2f, 2f, false)]
    [InlineData(0.39f, -3f, 0f, 0.2f, 2f, true)]
    public void ReachedOnlyStrictlyInsideTheHorizontalRadius_AndThenNothingMoves(float x, float y, float z, float stopDistance, float coef, bool reached)
    {
        using var rig = new WalkerRig();
        rig.Walk.walkParams.stopDistance = stopDistance;
        var target = new Vector3(x, y, z);
        Assert.Equal(reached, rig.Walk.ReachedToTarget(target, coef));

        bool returned = false;
        rig.Frame(() => returned = rig.Walk.WalkToTarget(target, 1f, coef));
        Assert.Equal(reached, returned);
        Assert.Equal(reached, rig.Position == Vector3.Zero);
    }

    /// <summary>
    /// The walker faces +z, so the rows are a target ahead, to the side and behind. Movement goes
    /// straight toward the target, not along the facing: the side case covers 0.5 * 2 * 1.5 / 60 =
    /// 0.025 in the first frame.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 10f, 1f)]
    [InlineData(10f, 0f, 0f, 0.5f)]
    [InlineData(0f, 0f, -10f, 0.3f)]
    public void FirstStepIsSlowedByTheFacingBeforeTheTurn(float x, float y, float z, float factor)
    {
        using var rig = new WalkerRig();
        rig.Walk.walkParams.speed = 1.5f;
        var target = new Vector3(x, y, z);
        rig.Frame(() => rig.Walk.WalkToTarget(target, 2f, 1f));

        var expected = Vector3.Normalize(target) * (factor * 2f * 1.5f * Frame60);
        AssertNear(expected, rig.Position);
    }

    /// <summary>
    /// The blend is 15 times the frame time, capped at 1: 15 / 60 = 0.25, while 15 / 4 = 3.75
    /// becomes 1. A blend of 0.25 gives (0.25, 0, 0.75), normalized to about (0.316, 0, 0.949).
    /// </summary>
    [Theory]
    [InlineData(60f, 0.25f)]
    [InlineData(30f, 0.5f)]
    [InlineData(4f, 1f)]
    [InlineData(3f, 1f)]
    public void TurnBlendsTheForwardAxisTowardTheDirectionByFifteenTimesTheFrameTime(float fps, float blend)
    {
        using var rig = new WalkerRig(1f / fps);
        rig.Frame(() => rig.Walk.WalkToDirection(Vector3.UnitX, 1f));

        var expected = Vector3.Normalize(new Vector3(blend, 0f, 1f - blend));
        AssertNear(expected, rig.Body.Transform.Forward);
    }

    [Fact]
    public void NavigationWalkerGoesAroundAWallAndArrives()
    {
        using var rig = new WalkerRig(withAgent: true);
        var wall = NavShape.Box(Vector3.Zero, new Vector2(8f, 1f));
        var surface = new NavSurface(-10f, -10f, 10f, 10f, 0.25f);
        // The obstacle must be added before baking, and the surface must be current before the
        // agent is warped onto it.
        surface.AddObstacle(wall);
        surface.Bake(0.3f);
        NavSurface.Current = surface;
        rig.Agent!.Warp(new Vector3(0f, 0f, -6f));
        rig.Walk.walkParams.stopDistance = 0.5f;
        var target = new Vector3(0f, 0f, 6f);

        float nearestToWall = float.MaxValue;
        float widest = 0f;
        int frames = 0;
        while (!rig.Walk.ReachedToTarget(target, 1f) && frames++ < 1200)
        {
            rig.Frame(() => rig.Walk.WalkToTargetNav1(target));
            var p = rig.Position;
            nearestToWall = MathF.Min(nearestToWall, wall.DistanceTo(new Vector2(p.X, p.Z)));
            widest = MathF.Max(widest, MathF.Abs(p.X));
        }

        Assert.True(rig.Walk.ReachedToTarget(target, 1f), $"still at {rig.Position} after {frames} frames");
        Assert.True(nearestToWall >= 0.3f, $"came within {nearestToWall} of the wall");
        // The wall is 8 wide around x = 0, so its ends are at x = -4 and 4.
        Assert.True(widest > 4f, "the walker cannot have passed the wall without going round its end");
    }

    private static void AssertNear(Vector3 expected, Vector3 actual, float tolerance = 1e-5f)
        => Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");
}
