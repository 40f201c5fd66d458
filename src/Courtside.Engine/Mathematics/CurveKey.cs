namespace Courtside.Engine.Mathematics;

/// <summary>A key of a <see cref="Curve"/>: the value at a time and the slopes (value per time) arriving and leaving.</summary>
public readonly record struct CurveKey(float Time, float Value, float InTangent = 0f, float OutTangent = 0f);
