using Courtside.Engine.Core;

namespace Courtside.Engine.Physics;

/// <summary>The physics simulation of a runtime.</summary>
public sealed class PhysicsWorld : IEngineSystem
{
    internal PhysicsWorld(Runtime runtime) => Runtime = runtime;

    public Runtime Runtime { get; }

    void IEngineSystem.PhysicsStep(float dt) { }
}
