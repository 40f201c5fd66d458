namespace Courtside.Engine.Animation;

public enum PropInterpolation
{
    Linear,
    /// <summary>Eases in and out between keys.</summary>
    Smooth,
    /// <summary>Holds each key until the next.</summary>
    Step,
}
