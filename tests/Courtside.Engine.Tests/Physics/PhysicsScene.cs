/*
 * Supplies the scene setup that physics tests share. Box and Sphere make an object with a collider
 * only, and Body or Recorder then adds to that same object.
 */
using System.Numerics;
using Courtside.Engine.Core;
using Courtside.Engine.Hosting;
using Courtside.Engine.Physics;

namespace Courtside.Engine.Tests.Physics;

/// <summary>Builds small physics scenes; the host steps exactly one physics step per frame.</summary>
internal static class PhysicsScene
{
    public static HeadlessHost Host(bool gravity = true)
    {
        // The frame length equals the physics step, so a test can count steps by counting frames.
        var host = new HeadlessHost(Time.FixedDeltaTime);
        if (!gravity) host.Runtime.Physics.Gravity = Vector3.Zero;
        return host;
    }

    /// <summary>
    /// Position is the centre and size the full edge lengths: height 1 at y = -0.5 puts the top at
    /// y = 0.
    /// </summary>
    public static SceneObject Box(string name, Vector3 position, Vector3 size, bool trigger = false)
    {
        var o = new SceneObject(name);
        o.Transform.Position = position;
        var c = o.AddComponent<BoxCollider>();
        c.Size = size;
        c.IsTrigger = trigger;
        return o;
    }

    public static SceneObject Sphere(string name, Vector3 position, float radius, bool trigger = false)
    {
        var o = new SceneObject(name);
        o.Transform.Position = position;
        var c = o.AddComponent<SphereCollider>();
        c.Radius = radius;
        c.IsTrigger = trigger;
        return o;
    }

    /// <summary>
    /// Here gravity concerns this one body, while Host's parameter switches it off for the whole
    /// world.
    /// </summary>
    public static RigidBody Body(this SceneObject o, bool kinematic = false, bool gravity = true)
    {
        var rb = o.AddComponent<RigidBody>();
        rb.IsKinematic = kinematic;
        rb.UseGravity = gravity;
        return rb;
    }

    public static TriggerRecorder Recorder(this SceneObject o) => o.AddComponent<TriggerRecorder>();
}
