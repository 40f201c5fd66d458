using System.Numerics;
using EngineTime = Courtside.Engine.Core.Time;

namespace Courtside.Engine.Rendering;

/// <summary>A ribbon left behind by a moving object; each point fades out after <see cref="Time"/> seconds.</summary>
public sealed class TrailRenderer : Renderer
{
    private Vector3[] positions = new Vector3[64];
    private float[] stamps = new float[64];
    private int start;
    private int count;

    /// <summary>Seconds a point stays on the trail.</summary>
    public float Time { get; set; } = 0.5f;
    public float Width { get; set; } = 0.2f;
    /// <summary>Width at the old end as a fraction of <see cref="Width"/>.</summary>
    public float EndWidthFactor { get; set; }
    public Color Color { get; set; } = Color.White;
    /// <summary>Colour of the old end (by default the same colour, fully transparent).</summary>
    public Color? EndColor { get; set; }
    /// <summary>A new point is added once the object moved this far from the last one.</summary>
    public float MinVertexDistance { get; set; } = 0.1f;
    /// <summary>When false no new points are added; the existing ones still fade.</summary>
    public bool Emitting { get; set; } = true;

    internal override RendererKind Kind => RendererKind.Trail;

    /// <summary>Points on the trail, oldest first (the object's current position is drawn after them).</summary>
    public int PointCount => count;

    /// <summary>Points the trail holds before it grows its buffers.</summary>
    internal int Capacity => positions.Length;

    public Vector3 GetPoint(int i) => positions[(start + i) % positions.Length];
    internal float GetStamp(int i) => stamps[(start + i) % stamps.Length];

    /// <summary>Removes every point (use after a teleport).</summary>
    public void Clear()
    {
        start = 0;
        count = 0;
    }

    protected internal override void OnActivated()
    {
        base.OnActivated();
        Clear();
    }

    protected internal override void OnAnimate()
    {
        float now = EngineTime.Now;
        while (count > 0 && now - GetStamp(0) > Time)
        {
            start = (start + 1) % positions.Length;
            count--;
        }
        if (!Emitting) return;
        // The trail follows the drawn path: a ball is drawn between its physics steps.
        var p = Transform.DrawPosition;
        if (count > 0 && Vector3.DistanceSquared(GetPoint(count - 1), p) < MinVertexDistance * MinVertexDistance) return;
        if (count == positions.Length) Grow();
        int slot = (start + count) % positions.Length;
        positions[slot] = p;
        stamps[slot] = now;
        count++;
    }

    private void Grow()
    {
        var np = new Vector3[positions.Length * 2];
        var ns = new float[stamps.Length * 2];
        for (int i = 0; i < count; i++)
        {
            np[i] = GetPoint(i);
            ns[i] = GetStamp(i);
        }
        positions = np;
        stamps = ns;
        start = 0;
    }
}
