namespace Courtside.Engine.Core;

/// <summary>A part of the engine that runs in fixed places of the frame (physics, input, drawing).</summary>
public interface IEngineSystem
{
    /// <summary>Phase 1: poll devices and deliver pointer and stick input.</summary>
    void Input() { }
    /// <summary>Phase 2, once per fixed step after every component's physics hook.</summary>
    void PhysicsStep(float dt) { }
    /// <summary>Phase 5: animation and effects.</summary>
    void Animate(float dt) { }
    /// <summary>Phase 6: draw. Headless runs have no system that draws.</summary>
    void Render() { }
    /// <summary>After a scene's objects were destroyed on unload.</summary>
    void SceneUnloaded(Scene scene) { }
}
