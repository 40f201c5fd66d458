using Courtside.Game.Club;
using System.Numerics;
using Courtside.Engine.Core;

namespace Courtside.Game.Courts;

/// <summary>A marked spot of the club that one component of each kind stands for; the first one made wins.</summary>
public abstract class ScenePoint<T> : Component where T : ScenePoint<T>
{
    public static T? Instance => ClubState.CurrentOrNull?.Get<T>();

    public static Transform? PointTransform => Instance?.Transform;

    public static Vector3 Position => Instance is { } point ? point.Transform.Position : Vector3.Zero;

    protected override void OnCreated()
    {
        ClubState.Of(SceneObject.Scene).SetFirst((T)this);
    }

    protected override void OnDestroyed()
    {
        ClubState.Of(SceneObject.Scene).Clear((T)this);
    }
}
