namespace Courtside.Engine.Animation;

/// <summary>A snapshot of a layer's state: normalised time counts whole loops (1.5 = half way through the second).</summary>
public readonly record struct AnimatorStateInfo(string Name, float NormalizedTime, float Length, float Speed, bool Loop)
{
    public bool IsName(string name) => Name == name;
}
