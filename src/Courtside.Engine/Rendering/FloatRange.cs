namespace Courtside.Engine.Rendering;

/// <summary>A value drawn uniformly between two ends (both included); equal ends give a constant.</summary>
public readonly record struct FloatRange(float Min, float Max)
{
    public static FloatRange Constant(float v) => new(v, v);
    public float Sample(Random random) => Min + (Max - Min) * random.NextSingle();
    public static implicit operator FloatRange(float v) => new(v, v);
}
