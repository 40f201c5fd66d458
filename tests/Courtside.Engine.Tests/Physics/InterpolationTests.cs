using System.Numerics;
using Courtside.Engine.Core;
using Courtside.Engine.Hosting;
using Courtside.Engine.Physics;
using Courtside.Engine.Rendering;

namespace Courtside.Engine.Tests.Physics;

/// <summary>60 frames a second over 50 physics steps: what is drawn glides, what logic reads stays the simulated pose.</summary>
public sealed class InterpolationTests
{
    private sealed class StepMover : Component
    {
        public Vector3 Velocity;
        protected internal override void OnPhysicsStep() => Transform.Position += Velocity * Time.DeltaTime;
    }

    [Fact]
    public void A_rolling_ball_is_drawn_between_its_last_two_steps_while_logic_reads_the_last_step()
    {
        using var host = new HeadlessHost(1f / 60f);
        host.Runtime.Physics.Gravity = Vector3.Zero;
        var ball = PhysicsScene.Sphere("Ball", Vector3.Zero, 0.1f);
        var body = ball.Body();
        var graphic = new SceneObject("Graphic", parent: ball.Transform);
        graphic.Transform.LocalPosition = new Vector3(0f, 0.5f, 0f);
        host.Step(1);
        body.Velocity = new Vector3(3f, 0f, 0f);

        var drawnX = new List<float>();
        float lastStepX = 0f;
        for (int frame = 0; frame < 60; frame++)
        {
            float before = body.Position.X;
            host.Step(1);
            float sim = ball.Transform.Position.X;
            if (host.Runtime.PhysicsStepsThisFrame > 0) lastStepX = before;
            // Logic reads the pose of the last step, exactly what the simulation holds.
            Assert.Equal(body.Position.X, sim, 5);
            float drawn = graphic.Transform.DrawPosition.X;
            drawnX.Add(drawn);
            // Drawn between the pose before the last step and the pose after it, the child carried along.
            Assert.InRange(drawn, lastStepX - 1e-4f, sim + 1e-4f);
            Assert.Equal(0.5f, graphic.Transform.DrawPosition.Y, 4);
            Assert.Equal(sim, ball.Transform.Position.X, 5);
        }
        // Every frame shows motion (without interpolation one frame in six repeats the last picture),
        // and the steps between frames match the true speed of 3 m/s at 1/60 s.
        for (int i = 1; i < drawnX.Count; i++)
            Assert.InRange(drawnX[i] - drawnX[i - 1], 0.05f * 0.95f, 0.05f * 1.05f);
    }

    [Fact]
    public void A_spinning_ball_is_drawn_turned_between_its_last_two_steps()
    {
        using var host = new HeadlessHost(1f / 60f);
        host.Runtime.Physics.Gravity = Vector3.Zero;
        var ball = PhysicsScene.Sphere("Ball", Vector3.Zero, 0.1f);
        var body = ball.Body();
        var graphic = new SceneObject("Graphic", parent: ball.Transform);
        host.Step(1);
        body.AngularVelocity = new Vector3(0f, 3f, 0f);
        // Turned about y only, never past half a turn here: the angle is 2·atan2(y, w).
        static float Yaw(Quaternion q) => 2f * MathF.Atan2(q.Y, q.W);

        var drawn = new List<float>();
        float lastStep = 0f;
        for (int frame = 0; frame < 50; frame++)
        {
            float before = Yaw(ball.Transform.Rotation);
            host.Step(1);
            if (host.Runtime.PhysicsStepsThisFrame > 0) lastStep = before;
            float sim = Yaw(ball.Transform.Rotation);
            float at = Yaw(graphic.Transform.DrawRotation);
            Assert.InRange(at, lastStep - 1e-4f, sim + 1e-4f);
            drawn.Add(at);
        }
        // Every frame turns by 3 rad/s over 1/60 s, none repeats the last picture.
        for (int i = 1; i < drawn.Count; i++)
            Assert.InRange(drawn[i] - drawn[i - 1], 0.05f * 0.95f, 0.05f * 1.05f);
    }

    [Fact]
    public void The_batcher_draws_the_interpolated_matrix_and_a_teleport_is_drawn_where_it_lands()
    {
        using var host = new HeadlessHost(1f / 60f);
        host.Runtime.Physics.Gravity = Vector3.Zero;
        var ball = PhysicsScene.Sphere("Ball", Vector3.Zero, 0.1f);
        var body = ball.Body();
        var r = ball.AddComponent<MeshRenderer>();
        r.Mesh = Meshes.Cube();
        r.Material = new Material("m", Color.White);
        host.Step(1);
        body.Velocity = new Vector3(3f, 0f, 0f);
        host.Step(4);
        Assert.True(Time.StepFraction > 0.01f);
        var batcher = new RenderBatcher();
        batcher.Begin();
        batcher.AddMeshRenderer(r);
        batcher.End();
        // Graphics matrices are transposed and mirrored in z: x of the translation sits in M14.
        float drawnX = batcher.Opaque[0].Instances[0].M14;
        Assert.Equal(ball.Transform.DrawPosition.X, drawnX, 5);
        Assert.True(drawnX < ball.Transform.Position.X - 1e-3f, $"drawn {drawnX}, simulated {ball.Transform.Position.X}");

        ball.Transform.Position = new Vector3(10f, 0f, 0f);
        Assert.Equal(10f, ball.Transform.DrawPosition.X, 5);
    }

    [Fact]
    public void A_rig_moved_in_physics_steps_glides_with_a_step_interpolation()
    {
        using var host = new HeadlessHost(1f / 60f);
        var rig = new SceneObject("Rig");
        rig.AddComponent<StepInterpolation>();
        rig.AddComponent<StepMover>().Velocity = new Vector3(0f, 0f, 6f);
        var eye = new SceneObject("Eye", parent: rig.Transform);
        host.Step(2);
        float last = eye.Transform.DrawPosition.Z;
        for (int i = 0; i < 30; i++)
        {
            host.Step(1);
            float z = eye.Transform.DrawPosition.Z;
            Assert.InRange(z - last, 0.1f * 0.95f, 0.1f * 1.05f);
            Assert.True(z <= rig.Transform.Position.Z + 1e-4f);
            last = z;
        }
    }

    [Fact]
    public void A_placed_rig_is_drawn_where_it_lands_without_a_glide_and_a_carried_follower_moves_with_its_carrier()
    {
        using var host = new HeadlessHost(1f / 60f);
        host.Runtime.Physics.Gravity = Vector3.Zero;
        var rig = new SceneObject("Rig");
        rig.AddComponent<StepInterpolation>();
        host.Step(3);
        rig.Transform.Position = new Vector3(50f, 0f, 0f);
        Assert.Equal(50f, rig.Transform.DrawPosition.X, 4);
        for (int i = 0; i < 4; i++)
        {
            host.Step(1);
            Assert.Equal(50f, rig.Transform.DrawPosition.X, 4);
        }

        // A follower kept at a body's point by logic, not parented: drawn with the body's correction.
        var ball = PhysicsScene.Sphere("Ball", Vector3.Zero, 0.1f);
        var body = ball.Body();
        var follower = new SceneObject("Follower");
        follower.AddComponent<StepInterpolation>().Carrier = ball.Transform;
        host.Step(1);
        body.Velocity = new Vector3(4f, 0f, 0f);
        for (int i = 0; i < 20; i++)
        {
            host.Step(1);
            follower.Transform.Position = ball.Transform.Position + new Vector3(0f, 1f, 0f);
            Assert.Equal(ball.Transform.DrawPosition.X, follower.Transform.DrawPosition.X, 4);
        }
    }
}
