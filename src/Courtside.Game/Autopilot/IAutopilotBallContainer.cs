using System.Numerics;

namespace Courtside.Game.Autopilot;

/// <summary>
/// What the autopilot needs to know of a court's ball container: where to stand to unload, and whether
/// it takes balls now (its court open and room left). Containers that implement it are found in the scene.
/// </summary>
public interface IAutopilotBallContainer
{
    Vector3 UnloadPoint { get; }
    bool AcceptsBalls { get; }
}
