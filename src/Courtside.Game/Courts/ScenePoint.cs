using System.Numerics;
using Courtside.Engine.Core;

namespace Courtside.Game.Courts;

/// <summary>A marked spot of the club that one component of each kind stands for; the first one made wins.</summary>
public abstract class ScenePoint<T> : Component where T : ScenePoint<T>
{
    public static T? Instance { get; private set; }

    public static Transform? PointTransform => Instance?.Transform;

    public static Vector3 Position => Instance != null ? Instance.Transform.Position : Vector3.Zero;

    protected override void OnCreated()
    {
        if (Instance == null || Instance.SceneObject.IsDestroyed) Instance = (T)this;
    }

    protected override void OnDestroyed()
    {
        if (Instance == this) Instance = null;
    }
}
