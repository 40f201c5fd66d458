/*
 * Tests the camera rig by itself, built by CameraRigFactory and following a bare scene object. The
 * tests cover the eased follow over the ground, the timed change of offset and rotation, and the
 * direction of the default view. The rig moves only as the fixture is stepped, so expected values
 * are worked out from the number of steps.
 */
using System.Numerics;
using Courtside.Engine.Core;
using Courtside.Engine.Mathematics;
using Courtside.Engine.Rendering;
using Courtside.Game.Characters;

namespace Courtside.Game.Tests.Characters;

public sealed class CameraMovementTests : IDisposable
{
    /// <summary>
    /// A frame as long as a fixed step makes each Step one physics step, which the step counts
    /// below rely on.
    /// </summary>
    private readonly GameFixture game = new(frameDelta: Time.FixedDeltaTime);
    private readonly CameraMovement rig = CameraRigFactory.Build();

    public void Dispose() => game.Dispose();

    [Fact]
    public void TheRigClosesATenthOfTheGroundGapEachStepAtAFixedHeight()
    {
        var target = new SceneObject("target");
        target.Transform.Position = new Vector3(2f, 1f, -3f);
        rig.SetCameraTarget(target.Transform);
        // Set after the target, so the gap to close starts from a known spot.
        rig.Transform.Position = new Vector3(50f, 0f, 40f);
        var offset = rig.cameraInitialPositionFromTarget;
        var goal = target.Transform.Position + offset;
        for (int i = 1; i <= 3; i++)
        {
            game.Step();
            var p = rig.Transform.Position;
            // Each step leaves nine tenths of the gap, so 0.9, 0.81 and then 0.729 of the first
            // distance remain.
            float share = MathF.Pow(0.9f, i);
            Assert.Equal(goal.X + (50f - goal.X) * share, p.X, 3);
            Assert.Equal(goal.Z + (40f - goal.Z) * share, p.Z, 3);
            // Height is not eased: it is right from the first step, though the rig started at 0.
            Assert.Equal(1f + offset.Y, p.Y, 4);
        }
        // Walking up a slope does not lift the rig.
        target.Transform.Position += new Vector3(0f, 2f, 0f);
        // The target now stands at height 3, yet the rig must keep the height it took from 1.
        game.Step();
        Assert.Equal(1f + offset.Y, rig.Transform.Position.Y, 4);
    }

    [Fact]
    public void SetOffsetMovesAlongTheCurveAndEndsExactly()
    {
        var target = new SceneObject("target");
        rig.SetCameraTarget(target.Transform);
        var from = rig.currentCameraPosOffset;
        var to = new Vector3(4f, 6f, 2f);
        var rot = new Vector3(30f, -60f, 0f);
        rig.SetOffset(to, rot, 0.5f);
        game.Step(5); // 0.1 s of 0.5
        // A fifth of the time has passed, so the offset should have covered the curve's value at
        // 0.2, not simply 0.2 of the way.
        float k = rig.transitionCurve.Evaluate(0.2f);
        Assert.Equal(from.X + (to.X - from.X) * k, rig.currentCameraPosOffset.X, 3);
        // 30 steps make 0.6 s, past the 0.5 s of the move, so the end values are compared exactly.
        game.Step(25);
        Assert.Equal(to, rig.currentCameraPosOffset);
        Assert.Equal(rot, rig.currentCameraRotOffset);
        Assert.True(MathUtil.Angle(MathUtil.Euler(rot), rig.Transform.Rotation) < 0.01f);
    }

    [Fact]
    public void TheDefaultViewLooksDownTowardMinusXWithScreenRightAlongPlusZ()
    {
        var camera = rig.GetComponentInChildren<Camera>()!;
        var target = new SceneObject("target");
        rig.SetCameraTarget(target.Transform);
        // Puts the rig at its place for the origin at once, so a single step is enough before
        // measuring.
        CameraRigFactory.Place(rig, Vector3.Zero);
        game.Step();
        var centre = camera.WorldToViewportPoint(Vector3.Zero);
        Assert.Equal(0.5f, centre.X, 2);
        Assert.Equal(0.5f, centre.Y, 2);
        // Viewport coordinates have their middle at 0.5, so a point along plus Z must move right
        // while keeping its height.
        var right = camera.WorldToViewportPoint(new Vector3(0f, 0f, 3f));
        Assert.True(right.X > 0.6f && MathF.Abs(right.Y - 0.5f) < 0.01f, right.ToString());
        var up = camera.WorldToViewportPoint(new Vector3(-3f, 0f, 0f));
        Assert.True(up.Y > 0.6f && MathF.Abs(up.X - 0.5f) < 0.01f, up.ToString());
        // Forward.Y is negative when looking down; its negated arcsine is the pitch, so -0.79
        // gives about 52 degrees.
        float pitch = MathF.Asin(-camera.Transform.Forward.Y) * MathUtil.Rad2Deg;
        Assert.InRange(pitch, 50f, 55f);
    }
}
