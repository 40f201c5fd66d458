using System.Numerics;
using Courtside.Engine.Core;

namespace Courtside.Engine.Ui;

/// <summary>Finds the topmost interface graphic under a screen point: highest sort order first, then last drawn.</summary>
public static class UiRaycaster
{
    private static readonly List<Canvas> canvases = new();
    private static readonly List<UiEntry> entries = new();

    /// <summary>The topmost raycast target containing the point (screen pixels, y up), or null.</summary>
    public static Graphic? Raycast(Runtime runtime, Vector2 screenPoint)
    {
        Canvas.GetActiveCanvases(runtime, canvases);
        for (int c = canvases.Count - 1; c >= 0; c--)
        {
            UiLayout.Build(canvases[c], entries);
            for (int i = entries.Count - 1; i >= 0; i--)
            {
                var e = entries[i];
                if (!e.BlocksRaycasts || !e.Graphic.RaycastTarget) continue;
                if (e.ScreenRect.Contains(screenPoint) && e.Clip.Contains(screenPoint)) return e.Graphic;
            }
        }
        entries.Clear();
        return null;
    }
}
