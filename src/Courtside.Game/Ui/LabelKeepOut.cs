using Courtside.Engine.Core;
using Courtside.Engine.Rendering;
using Courtside.Engine.Ui;

namespace Courtside.Game.Ui;

/// <summary>Keeps world labels (price tags, counters) out from under the top bar, at whatever size the window has.</summary>
public sealed class LabelKeepOut : Component
{
    public Canvas? canvas;
    /// <summary>The top bar's height in canvas units: the cash counter and the gear sit in it.</summary>
    public float topBand = 104f;

    protected override void OnFrame() => TextLabel3D.KeepOutTop = topBand * (canvas?.ScaleFactor ?? 1f);

    protected override void OnDeactivated() => TextLabel3D.KeepOutTop = 0f;
}
