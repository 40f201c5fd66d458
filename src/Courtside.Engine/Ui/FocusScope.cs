using System.Numerics;
using Courtside.Engine.Core;

namespace Courtside.Engine.Ui;

/// <summary>
/// Makes a panel take the keys and the gamepad while it is shown: arrows, WASD or the d-pad move the focus
/// between its focusable buttons, Enter, Space or A presses the focused one, Esc or B raises
/// <see cref="onCancel"/>. Meanwhile the keys do not reach the drag stick. The panel shown last holds the
/// keys; when it hides, the one under it gets them back. Add it to the panel's root object; nothing else is needed.
/// </summary>
public sealed class FocusScope : Component
{
    // Per thread, as the runtime whose panels they are.
    [ThreadStatic] private static List<FocusScope>? open;
    [ThreadStatic] private static bool keysInUse;
    private readonly List<Button> buttons = new();
    private Button? selected;

    /// <summary>The button focused when the panel shows; the first focusable button in the hierarchy when unset.</summary>
    public Button? FirstSelected { get; set; }

    /// <summary>Esc or the gamepad's B while this panel holds the keys: close the panel here.</summary>
    public UiEvent onCancel { get; } = new();

    /// <summary>The focused button (null while the panel has none it could focus).</summary>
    public Button? Selected
    {
        get
        {
            if (selected != null && !IsCandidate(selected)) selected = null;
            return selected;
        }
    }

    /// <summary>
    /// True once keys or the gamepad moved or pressed the focus, until the pointer is pressed again: the focus
    /// ring shows only to whoever steers by keys.
    /// </summary>
    public static bool KeysInUse { get => keysInUse; internal set => keysInUse = value; }

    private static List<FocusScope> Open => open ??= new List<FocusScope>();

    /// <summary>The panel that holds the keys in a runtime: the last shown one still active.</summary>
    public static FocusScope? Current(Runtime runtime)
    {
        var scopes = Open;
        for (int i = scopes.Count - 1; i >= 0; i--)
        {
            var s = scopes[i];
            if (s.Runtime == runtime && s.IsActiveAndEnabled) return s;
        }
        return null;
    }

    /// <summary>The scope a button belongs to (its nearest ancestor with one), or null.</summary>
    public static FocusScope? Of(SceneObject obj)
    {
        for (var t = obj.Transform; t != null; t = t.Parent)
        {
            var s = t.SceneObject.GetComponent<FocusScope>();
            if (s != null) return s;
        }
        return null;
    }

    /// <summary>Focuses a button of this panel (null clears the focus) and scrolls it into view.</summary>
    public void Select(Button? button)
    {
        if (button != null && !IsCandidate(button)) return;
        selected = button;
        if (button != null) ScrollView.BringIntoView(button.SceneObject);
    }

    /// <summary>Focuses the starting button when nothing valid is focused.</summary>
    public void EnsureSelection()
    {
        if (Selected != null) return;
        if (FirstSelected != null && IsCandidate(FirstSelected)) { Select(FirstSelected); return; }
        Collect();
        if (buttons.Count > 0) Select(buttons[0]);
        buttons.Clear();
    }

    /// <summary>
    /// Moves the focus to the nearest focusable button in a screen direction (x right, y up); stays put when
    /// there is none that way.
    /// </summary>
    public void Move(Vector2 direction)
    {
        EnsureSelection();
        var from = Selected;
        if (from == null || direction == Vector2.Zero) return;
        var dir = Vector2.Normalize(direction);
        var origin = from.RectTransformCenter();
        Collect();
        Button? best = null;
        float bestScore = float.MaxValue;
        for (int i = 0; i < buttons.Count; i++)
        {
            var b = buttons[i];
            if (b == from) continue;
            var d = b.RectTransformCenter() - origin;
            float along = Vector2.Dot(d, dir);
            if (along <= 1f) continue;
            float across = MathF.Abs(d.X * dir.Y - d.Y * dir.X);
            // Only what lies within 60 degrees of the way asked; straight ahead beats off to the side.
            if (across > along * 1.8f) continue;
            float score = along + 2.5f * across;
            if (score < bestScore) { bestScore = score; best = b; }
        }
        buttons.Clear();
        if (best != null) Select(best);
    }

    /// <summary>Presses the focused button as a click would.</summary>
    public void Submit()
    {
        EnsureSelection();
        Selected?.Press();
    }

    public void Cancel() => onCancel.Invoke();

    private bool IsCandidate(Button b) => b.Focusable && b.IsInteractable() && Of(b.SceneObject) == this;

    /// <summary>Room for every button below the scope, hidden ones included: made while loading, so a panel first opened in play lists its buttons without garbage.</summary>
    public void Prepare()
    {
        SceneObject.GetComponentsInChildren(buttons, includeInactive: true);
        buttons.Clear();
    }

    private void Collect()
    {
        buttons.Clear();
        SceneObject.GetComponentsInChildren(buttons);
        for (int i = buttons.Count - 1; i >= 0; i--)
            if (!IsCandidate(buttons[i])) buttons.RemoveAt(i);
    }

    protected internal override void OnActivated()
    {
        var scopes = Open;
        scopes.RemoveAll(static s => s.IsDestroyed);
        scopes.Remove(this);
        scopes.Add(this);
        selected = null;
    }

    protected internal override void OnDeactivated() => Open.Remove(this);
    protected internal override void OnDestroyed() => Open.Remove(this);
}
