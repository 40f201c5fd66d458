using System.Numerics;
using Courtside.Engine.Core;
using Courtside.Engine.Rendering;

namespace Courtside.Game.Ui;

/// <summary>Scrolls a line's pattern at a steady speed while the line is shown, so it seems to flow.</summary>
public sealed class MaterialTiling : Component
{
    public Vector2 Speed = new(-1.5f, 0f);
    public LineRenderer? Line;
    public Vector2 Current;

    protected override void OnCreated() => Line ??= SceneObject.GetComponent<LineRenderer>();

    protected override void OnFrame()
    {
        if (Line == null || !Line.Enabled) return;
        Current += Speed * Time.DeltaTime;
        // The pattern repeats, so the offset is kept small to stay precise over a long session.
        var period = Line.DashLength + Line.GapLength;
        if (period > 0f) Current.X %= period;
        Line.DashOffset = Current.X;
    }
}
