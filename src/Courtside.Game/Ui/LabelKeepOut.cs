using System.Numerics;
using Courtside.Engine.Core;
using Courtside.Engine.Rendering;
using Courtside.Engine.Ui;

namespace Courtside.Game.Ui;

/// <summary>
/// Keeps world labels (price tags, counters) out from under the top bar, off the interface that hangs over the
/// world (the hint line, the edge badge, the move hint) and off the character's head, at whatever size the window has.
/// </summary>
public sealed class LabelKeepOut : Component
{
    /// <summary>The pieces of the interface over the world that labels keep off, found by name under the canvas.</summary>
    public static readonly string[] BlockerNames = { "TutorialHint", "TutorialEdgeArrow", "MoveHint" };

    public Canvas? canvas;
    /// <summary>The top bar's height in canvas units: the cash counter and the gear sit in it.</summary>
    public float topBand = 104f;
    /// <summary>The main character, whose head labels keep off; none, no head.</summary>
    public Transform? character;
    public float headHeight = 1.95f;
    public float shoulderHeight = 1.1f;
    public float headWidth = 0.9f;

    private readonly List<RectTransform> blockers = new();
    private readonly List<CanvasGroup?> groups = new();

    protected override void OnStarted()
    {
        blockers.Clear();
        groups.Clear();
        if (canvas == null) return;
        foreach (var name in BlockerNames)
        {
            var found = Find(canvas.Transform, name);
            var rect = found?.SceneObject.GetComponent<RectTransform>();
            if (rect == null) continue;
            blockers.Add(rect);
            groups.Add(found!.SceneObject.GetComponent<CanvasGroup>());
        }
    }

    private static Transform? Find(Transform under, string name)
    {
        for (int i = 0; i < under.ChildCount; i++)
        {
            var child = under.GetChild(i);
            if (child.SceneObject.Name == name) return child;
            var deeper = Find(child, name);
            if (deeper != null) return deeper;
        }
        return null;
    }

    protected override void OnFrame()
    {
        TextLabel3D.KeepOutTop = topBand * (canvas?.ScaleFactor ?? 1f);
        TextLabel3D.ClearKeepOuts();
        for (int i = 0; i < blockers.Count; i++)
        {
            var rect = blockers[i];
            var group = groups[i];
            if (!rect.SceneObject.ActiveInHierarchy || (group != null && group.Alpha < 0.05f)) continue;
            var r = rect.ScreenRect;
            TextLabel3D.AddKeepOut(new Rect(r.X, Screen.Height - r.YMax, r.Width, r.Height));
        }
        var camera = Camera.Main;
        if (character != null && camera != null && character.SceneObject.ActiveInHierarchy && camera.IsInFront(character.Position))
        {
            var p = character.Position;
            var head = camera.WorldToScreenPoint(p + new Vector3(0f, headHeight, 0f));
            var shoulder = camera.WorldToScreenPoint(p + new Vector3(0f, shoulderHeight, 0f));
            float perMetre = MathF.Abs(head.Y - shoulder.Y) / MathF.Max(0.1f, headHeight - shoulderHeight);
            float half = headWidth * 0.5f * perMetre;
            float top = Screen.Height - head.Y;
            float bottom = Screen.Height - shoulder.Y;
            TextLabel3D.SetAvoid(new Rect(head.X - half, top, 2f * half, MathF.Max(1f, bottom - top)));
        }
    }

    protected override void OnDeactivated()
    {
        TextLabel3D.KeepOutTop = 0f;
        TextLabel3D.ClearKeepOuts();
    }
}
