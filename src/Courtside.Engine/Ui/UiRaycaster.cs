using System.Numerics;
using Courtside.Engine.Core;

namespace Courtside.Engine.Ui;

/// <summary>Finds the topmost interface graphic under a screen point: highest sort order first, then last drawn.</summary>
public static class UiRaycaster
{
    // Scratch lists per thread, as the runtime they serve.
    [ThreadStatic] private static List<Canvas>? canvasScratch;
    [ThreadStatic] private static List<UiEntry>? entryScratch;
    // Weak: a static must not keep an unloaded scene alive.
    [ThreadStatic] private static WeakReference<Scene?>? sizedForRef;

    /// <summary>The topmost raycast target containing the point (screen pixels, y up), or null.</summary>
    public static Graphic? Raycast(Runtime runtime, Vector2 screenPoint)
    {
        var canvases = canvasScratch ??= new List<Canvas>();
        var entries = entryScratch ??= new List<UiEntry>();
        var sizedFor = sizedForRef ??= new WeakReference<Scene?>(null);
        if (!sizedFor.TryGetTarget(out var sized) || sized != runtime.ActiveScene)
        {
            sizedFor.SetTarget(runtime.ActiveScene);
            UiLayout.Reserve(runtime.ActiveScene, canvases, entries);
        }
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
