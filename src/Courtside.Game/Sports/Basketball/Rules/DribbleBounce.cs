using System.Numerics;
using Courtside.Engine.Core;

namespace Courtside.Game.Sports.Basketball.Rules;

/// <summary>Bounces a dribbled ball model between the hand and the floor while it is shown.</summary>
public sealed class DribbleBounce : Component
{
    public float handHeight = 0.8f;
    public float floorHeight = 0.14f;
    /// <summary>Bounces per second.</summary>
    public float rate = 2.6f;

    private float phase;

    protected override void OnActivated() => phase = 0f;

    protected override void OnFrame()
    {
        phase += Time.DeltaTime * rate;
        if (phase >= 1f) phase -= MathF.Floor(phase);
        // Fast near the floor, slow at the hand: the height follows |cos|.
        float t = MathF.Abs(MathF.Cos(phase * MathF.PI));
        var p = Transform.LocalPosition;
        Transform.LocalPosition = new Vector3(p.X, floorHeight + (handHeight - floorHeight) * t, p.Z);
    }
}
