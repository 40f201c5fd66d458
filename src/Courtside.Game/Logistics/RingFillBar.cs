using Courtside.Engine.Core;
using Courtside.Engine.Rendering;
using Courtside.Game.Foundation;

namespace Courtside.Game.Logistics;

/// <summary>
/// A flat progress ring on the ground with a fill amount in [0, 1], swept from +z toward +x.
/// The ring meshes are shared and cached per whole segment, so filling never builds geometry.
/// </summary>
public sealed class RingFillBar : Component, IWarmUp
{
    public MeshRenderer? ringRenderer;
    public float innerRadius = 0.8f;
    public float outerRadius = 1f;
    public int segments = 48;

    private float fill = -1f;

    public float fillAmount
    {
        get => fill < 0f ? 0f : fill;
        set
        {
            var v = Math.Clamp(value, 0f, 1f);
            if (v == fill) return;
            fill = v;
            if (ringRenderer == null) return;
            ringRenderer.Mesh = Meshes.Ring(innerRadius, outerRadius, segments, v);
            // An empty ring draws nothing rather than a zero-area mesh.
            ringRenderer.Enabled = v > 0f;
        }
    }

    protected override void OnCreated()
    {
        if (fill < 0f) fillAmount = 0f;
    }

    /// <summary>Every fill step's mesh, built while the club loads: a station's first fill in play builds none.</summary>
    public void WarmUp()
    {
        var steps = new List<Mesh>(segments + 1);
        for (int k = 0; k <= segments; k++) steps.Add(Meshes.Ring(innerRadius, outerRadius, segments, (float)k / Math.Max(1, segments)));
        // The renderer's batches for every step are made with the first frame too.
        if (ringRenderer != null) ringRenderer.MeshVariants = steps;
    }
}
