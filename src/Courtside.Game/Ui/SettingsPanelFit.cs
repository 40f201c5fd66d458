using System.Numerics;
using Courtside.Engine.Core;
using Courtside.Engine.Ui;

namespace Courtside.Game.Ui;

/// <summary>Keeps the settings panel as tall as its rows plus the growing "More settings" section, so the section never spills out of it.</summary>
public sealed class SettingsPanelFit : Component
{
    public RectTransform panel = null!;
    public RectTransform more = null!;
    /// <summary>The panel's height with the section closed.</summary>
    public float closedHeight;
    /// <summary>The section's height when closed.</summary>
    public float moreClosedHeight;

    protected override void OnStarted() => Fit();

    protected override void OnFrame() => Fit();

    public void Fit()
    {
        var height = closedHeight + MathF.Max(0f, more.SizeDelta.Y - moreClosedHeight);
        if (panel.SizeDelta.Y != height) panel.SizeDelta = new Vector2(panel.SizeDelta.X, height);
    }
}
