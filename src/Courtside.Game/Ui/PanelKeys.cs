using System.Numerics;
using Courtside.Engine.Core;
using Courtside.Engine.Input;
using Courtside.Engine.Ui;

namespace Courtside.Game.Ui;

/// <summary>
/// Makes a panel modal and drivable without a mouse. While its object is active the keys and the
/// gamepad stick stop walking the character; the arrows (or the stick) move a focus frame over the
/// panel's buttons, Enter or Space presses the focused one and Esc closes the panel.
/// </summary>
public sealed class PanelKeys : Component
{
    private const float StickPress = 0.6f;
    private const float StickRelease = 0.3f;

    private static int openCount;
    private static long escapeFrame = -1;

    /// <summary>The panel's buttons in the order the arrows walk them.</summary>
    public readonly List<Button> buttons = new();
    /// <summary>What Enter does on the button of the same index; empty entries click the button.</summary>
    public readonly List<Action?> presses = new();
    public Image? focusFrame;
    public Action? onEscape;
    /// <summary>Enter on a button that cannot be pressed now.</summary>
    public Action<int>? onBlocked;
    public int focused;

    private bool stickHeld;
    private bool counted;
    // The frame shows from the first key on: mouse players never see it.
    private bool keysUsed;

    /// <summary>True while some panel has taken the keys.</summary>
    public static bool AnyOpen => openCount > 0;

    /// <summary>Open, or closed by Esc during this frame: the pause menu leaves that Esc alone.</summary>
    public static bool HoldsEscape => openCount > 0 || escapeFrame == Time.FrameCount;

    public Button? Focused => focused >= 0 && focused < buttons.Count ? buttons[focused] : null;

    public void Add(Button button, Action? press = null)
    {
        buttons.Add(button);
        presses.Add(press);
    }

    protected override void OnActivated()
    {
        if (!counted)
        {
            counted = true;
            openCount++;
        }
        var input = Runtime.GetSystem<InputSystem>();
        if (input != null)
        {
            // Whatever was walking stops; the panel takes the presses from here on.
            input.ReleaseAll();
            input.StickFeed.Enabled = false;
        }
        stickHeld = true;
        keysUsed = false;
        focused = -1;
        if (focusFrame != null) focusFrame.SceneObject.SetActive(false);
    }

    protected override void OnDeactivated()
    {
        if (counted)
        {
            counted = false;
            openCount = Math.Max(0, openCount - 1);
        }
        var input = Runtime.GetSystem<InputSystem>();
        if (input == null || openCount > 0) return;
        input.StickFeed.Enabled = true;
        input.ReleaseAll();
    }

    protected override void OnFrame()
    {
        if (Input.GetKeyDown(Key.Escape))
        {
            escapeFrame = Time.FrameCount;
            onEscape?.Invoke();
            return;
        }
        int step = 0;
        if (Input.GetKeyDown(Key.Left) || Input.GetKeyDown(Key.Up) || Input.GetKeyDown(Key.A) || Input.GetKeyDown(Key.W)) step = -1;
        if (Input.GetKeyDown(Key.Right) || Input.GetKeyDown(Key.Down) || Input.GetKeyDown(Key.D) || Input.GetKeyDown(Key.S) || Input.GetKeyDown(Key.Tab)) step = 1;
        var stick = Input.Stick;
        if (!stickHeld && stick.Length() > StickPress)
        {
            stickHeld = true;
            step = MathF.Abs(stick.X) >= MathF.Abs(stick.Y) ? Math.Sign(stick.X) : -Math.Sign(stick.Y);
        }
        else if (stick.Length() < StickRelease) stickHeld = false;
        if (step != 0) Move(step);
        if (Input.GetKeyDown(Key.Enter) || Input.GetKeyDown(Key.Space)) Press();
    }

    public void Move(int step)
    {
        int n = buttons.Count;
        if (n == 0) return;
        if (!keysUsed || focused < 0)
        {
            // The first key only shows where the focus is.
            keysUsed = true;
            focused = FirstUsable();
            PlaceFrame();
            return;
        }
        int i = focused < 0 ? 0 : focused;
        for (int k = 0; k < n; k++)
        {
            i = ((i + step) % n + n) % n;
            if (buttons[i].IsActiveAndEnabled) break;
        }
        focused = i;
        PlaceFrame();
    }

    public void Press()
    {
        keysUsed = true;
        if (focused < 0) focused = FirstUsable();
        var b = Focused;
        if (b == null) return;
        if (!b.IsActiveAndEnabled)
        {
            focused = FirstUsable();
            PlaceFrame();
            return;
        }
        var press = presses[focused];
        if (press != null) press();
        else if (b.IsInteractable()) b.onClick.Invoke();
        else onBlocked?.Invoke(focused);
        // A press can hide the focused button (a bought skin's price): keep the frame on something shown.
        if (!b.IsActiveAndEnabled) focused = FirstUsable();
        PlaceFrame();
    }

    private int FirstUsable()
    {
        for (int i = 0; i < buttons.Count; i++)
            if (buttons[i].IsActiveAndEnabled && buttons[i].Interactable) return i;
        for (int i = 0; i < buttons.Count; i++)
            if (buttons[i].IsActiveAndEnabled) return i;
        return -1;
    }

    private void PlaceFrame()
    {
        if (focusFrame == null) return;
        var b = Focused;
        var frame = focusFrame.SceneObject;
        if (b == null || !keysUsed)
        {
            frame.SetActive(false);
            return;
        }
        frame.Transform.SetParent(b.Transform, false);
        frame.Transform.LocalScale = Vector3.One;
        focusFrame.RectTransform.Stretch(-7f, -7f, -7f, -7f);
        frame.SetActive(true);
    }

    protected override void OnDestroyed()
    {
        if (!counted) return;
        counted = false;
        openCount = Math.Max(0, openCount - 1);
    }
}
