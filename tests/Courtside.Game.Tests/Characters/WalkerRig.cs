/*
 * Puts a HumanoidWalk on a small object tree inside a HeadlessHost so that a test can drive it
 * frame by frame. Frame hands its action to the FrameAction component for a single host step, and
 * Dispose also clears the static navigation surface, which would otherwise outlive the rig.
 */
using System.Numerics;
using Courtside.Engine.Core;
using Courtside.Engine.Hosting;
using Courtside.Engine.Navigation;
using Courtside.Game.Characters;

namespace Courtside.Game.Tests.Characters;

/// <summary>A headless host with one walker: the root moves, its "Body" child turns.</summary>
internal sealed class WalkerRig : IDisposable
{
    public WalkerRig(float frameDelta = 1f / 60f, bool withAgent = false)
    {
        Host = new HeadlessHost(frameDelta);
        Root = new SceneObject("Walker");
        Body = new SceneObject("Body", parent: Root.Transform);
        if (withAgent) Agent = Root.AddComponent<NavAgent>();
        Walk = Root.AddComponent<HumanoidWalk>();
        Walk.movingBody = Root.Transform;
        Walk.rotatingBody = Body.Transform;
        // Null when withAgent is false; the mark only quiets the compiler, so the walk then runs
        // without an agent.
        Walk.navigationAgent = Agent!;
        Driver = Root.AddComponent<FrameAction>();
    }

    public HeadlessHost Host { get; }
    public SceneObject Root { get; }
    public SceneObject Body { get; }
    public NavAgent? Agent { get; }
    public HumanoidWalk Walk { get; }
    public FrameAction Driver { get; }

    public Vector3 Position => Root.Transform.Position;

    /// <summary>One frame in which <paramref name="action"/> runs once.</summary>
    public void Frame(Action action)
    {
        Driver.action = action;
        Host.Step();
        // Cleared so that a later step of the host does not run the same action again.
        Driver.action = null;
    }

    public void Dispose()
    {
        Host.Dispose();
        NavSurface.Current = null;
    }
}
