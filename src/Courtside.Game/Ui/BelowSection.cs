using System.Numerics;
using Courtside.Engine.Core;
using Courtside.Engine.Ui;

namespace Courtside.Game.Ui;

/// <summary>
/// Keeps a row just under a section of the same panel that grows and shrinks (the "More settings" one), and the
/// panel tall enough to hold the row, so the row is never covered and never hangs outside.
/// </summary>
public sealed class BelowSection : Component
{
    public RectTransform section = null!;
    public RectTransform row = null!;
    public RectTransform panel = null!;
    public float gap = 8f;
    public float bottomMargin = 14f;
    /// <summary>Off when the panel sizes itself to its sections: then the row only follows.</summary>
    public bool sizePanel = true;

    protected override void OnStarted() => Follow();

    protected override void OnFrame() => Follow();

    private void Follow()
    {
        // The section and the row hang from the panel's top edge (anchored and pivoted at the top).
        float top = section.AnchoredPosition.Y - section.SizeDelta.Y - gap;
        if (row.AnchoredPosition.Y != top) row.AnchoredPosition = new Vector2(row.AnchoredPosition.X, top);
        if (!sizePanel) return;
        float height = -top + row.SizeDelta.Y + bottomMargin;
        if (panel.SizeDelta.Y != height) panel.SizeDelta = new Vector2(panel.SizeDelta.X, height);
    }
}
