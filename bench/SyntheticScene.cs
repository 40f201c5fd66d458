/*
 * Fills the scene being loaded with a repeatable physics and drawing load for the headless
 * benchmark. Build places everything in one pass from one seeded generator, and the nested
 * components then keep it busy: Kicker pushes the balls during physics steps, TriggerCounter
 * receives the enter events, and Spinner turns some of the props every frame.
 */
using System.Numerics;
using Courtside.Engine.Core;
using Courtside.Engine.Mathematics;
using Courtside.Engine.Physics;
using Courtside.Engine.Rendering;

namespace Courtside.Bench;

/// <summary>300 objects, 30 dynamic bodies bouncing in a walled arena, 60 triggers they run through.</summary>
internal static class SyntheticScene
{
    public static void Build(int objects = 300, int bodies = 30, int triggers = 60)
    {
        // The fixed seed gives the same layout in each run. Triggers, balls and props draw from it
        // in that order, so changing one count moves whatever is placed after it.
        var rng = new Rng(1234);
        var mat = new Material("Bench", Color.Gray);
        var ground = new SceneObject("Ground");
        ground.Transform.Position = new Vector3(0, -0.5f, 0);
        ground.AddComponent<BoxCollider>().Size = new Vector3(40, 1, 40);
        for (int i = 0; i < 4; i++)
        {
            var wall = new SceneObject("Wall");
            // True for the two walls at x -20 and 20, which are long in z; the other two stand at
            // z -20 and 20 and are long in x.
            bool alongX = i < 2;
            float s = i % 2 == 0 ? -1 : 1;
            wall.Transform.Position = alongX ? new Vector3(s * 20, 1, 0) : new Vector3(0, 1, s * 20);
            wall.AddComponent<BoxCollider>().Size = alongX ? new Vector3(1, 2, 40) : new Vector3(40, 2, 1);
        }
        for (int i = 0; i < triggers; i++)
        {
            var t = new SceneObject("Trigger");
            t.Transform.Position = new Vector3(rng.Range(-18f, 18f), 0.5f, rng.Range(-18f, 18f));
            var c = t.AddComponent<BoxCollider>();
            c.Size = new Vector3(2, 1, 2);
            c.IsTrigger = true;
            t.AddComponent<TriggerCounter>();
        }
        for (int i = 0; i < bodies; i++)
        {
            var b = new SceneObject("Ball");
            b.Transform.Position = new Vector3(rng.Range(-15f, 15f), 0.6f, rng.Range(-15f, 15f));
            b.AddComponent<SphereCollider>().Radius = 0.5f;
            var rb = b.AddComponent<RigidBody>();
            rb.Mass = 1f;
            b.AddComponent<Kicker>().Seed = i;
            var r = b.AddComponent<MeshRenderer>();
            r.Mesh = Meshes.Sphere();
            r.Material = mat;
        }
        // The 5 stands for the ground and the four walls. With the defaults, 300 - 30 - 60 - 5
        // leaves 205 props, and every third one, 69 in all, spins.
        int plain = objects - bodies - triggers - 5;
        for (int i = 0; i < plain; i++)
        {
            var o = new SceneObject("Prop");
            o.Transform.Position = new Vector3(rng.Range(-18f, 18f), 0.25f, rng.Range(-18f, 18f));
            var r = o.AddComponent<MeshRenderer>();
            r.Mesh = Meshes.Cube();
            r.Material = mat;
            if (i % 3 == 0) o.AddComponent<Spinner>();
        }
    }

    private sealed class TriggerCounter : Component
    {
        public int Enters;
        protected internal override void OnTriggerEnter(Collider other) => Enters++;
    }

    /// <summary>Kicks its ball every second so the arena never settles.</summary>
    private sealed class Kicker : Component
    {
        public int Seed;
        private RigidBody? body;
        private float next;

        protected internal override void OnStarted() => body = GetComponent<RigidBody>();

        protected internal override void OnPhysicsStep()
        {
            // next starts at 0, so the first step kicks at once and later kicks come at least a
            // second apart.
            if (body == null || Time.Now < next) return;
            next = Time.Now + 1f;
            // Seed 5 at frame 200 gives (185 + 200) % 360 = 25 degrees. The seed sets the balls'
            // directions apart, and the frame count turns them from kick to kick.
            float a = (Seed * 37 + Time.FrameCount) % 360 * MathUtil.Deg2Rad;
            body.AddForce(new Vector3(MathF.Cos(a), 0.2f, MathF.Sin(a)) * 6f, ForceMode.VelocityChange);
        }
    }

    /// <summary>
    /// Uses the frame's seconds directly as radians, so a prop turns one radian per second at any
    /// frame rate.
    /// </summary>
    private sealed class Spinner : Component
    {
        protected internal override void OnFrame() => Transform.LocalRotation *= Quaternion.CreateFromAxisAngle(Vector3.UnitY, Time.DeltaTime);
    }
}
