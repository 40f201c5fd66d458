namespace Courtside.Engine.Animation;

/// <summary>What a prop track drives on its target.</summary>
public enum PropProperty
{
    LocalPosition,
    /// <summary>Euler degrees.</summary>
    LocalRotation,
    LocalScale,
    /// <summary>The object's active flag: x of the key value at or above 0.5 is active.</summary>
    Active,
}
