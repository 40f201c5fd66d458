using Courtside.Engine.Rendering;

namespace Courtside.Game.Sports.Shared;

/// <summary>
/// How a sport's sparks look: the trail of sparks while a ball flies (looping) and the burst when it scores or
/// bursts. Each sport keeps its own material so its sparks batch together.
/// </summary>
public sealed record SparkStyle(Material Material, float BurstCone, FloatRange LoopSpeed, FloatRange BurstSpeed, FloatRange Size, FloatRange Lifetime)
{
    /// <summary>The sparks of the hard courts: a narrow trail and a wide burst of small cubes.</summary>
    public static SparkStyle Standard(string materialName) => new(
        new Material(materialName, Color.White) { Unlit = true, Transparent = true },
        70f, new FloatRange(0.2f, 0.6f), new FloatRange(2f, 4f), new FloatRange(0.05f, 0.1f), new FloatRange(0.3f, 0.8f));
}
