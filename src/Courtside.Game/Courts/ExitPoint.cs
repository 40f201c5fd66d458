using System.Numerics;
using Courtside.Engine.Core;

namespace Courtside.Game.Courts;

/// <summary>Where customers leave the club after paying.</summary>
public sealed class ExitPoint : Component
{
    public static ExitPoint? Instance { get; private set; }

    public static Transform? PointTransform => Instance?.Transform;

    public static Vector3 Position => Instance != null ? Instance.Transform.Position : Vector3.Zero;

    protected override void OnCreated()
    {
        if (Instance == null || Instance.SceneObject.IsDestroyed) Instance = this;
    }

    protected override void OnDestroyed()
    {
        if (Instance == this) Instance = null;
    }
}
