/*
 * Drives keyboard, gamepad and pointer focus through a headless scene and checks which button is
 * selected, which is pressed and who gets the keys. Input is queued on scene.Source and has no
 * effect until scene.Host.Step runs a frame, so the tests alternate between the two. Listeners
 * count clicks and cancels, and a recorder on the area behind the panel shows whether keys leaked
 * through to the stick. Further scopes are added over or inside the panel to test which one is
 * current.
 */
using System.Numerics;
using Courtside.Engine.Core;
using Courtside.Engine.Input;
using Courtside.Engine.Tests.Input;
using Courtside.Engine.Ui;

namespace Courtside.Engine.Tests.Ui;

/// <summary>A panel of buttons in a 2 × 2 grid over a full-screen stick area; the panel holds the keys while shown.</summary>
public sealed class FocusTests : IDisposable
{
    private readonly UiTestScene scene = new();
    private readonly PointerRecorder stick;
    private readonly SceneObject panel;
    private readonly FocusScope scope;
    /// <summary>
    /// Indexed row by row, so right is +1 and down is +2. The clicks array uses the same index.
    /// </summary>
    private readonly Button[] buttons = new Button[4];
    private readonly int[] clicks = new int[4];
    private int cancels;

    public FocusTests()
    {
        var canvas = UiTestScene.MakeCanvas();
        var area = UiTestScene.AddFullScreen<Image>(canvas.SceneObject, "StickArea");
        stick = area.SceneObject.AddComponent<PointerRecorder>();
        scene.Input.StickFeed.Range = 80f;
        panel = UiTestScene.AddElement<Image>(canvas.SceneObject, "Panel", new Rect(400, 200, 480, 320)).SceneObject;
        // 0 top left, 1 top right, 2 bottom left, 3 bottom right.
        for (int i = 0; i < 4; i++)
        {
            // The y axis points up, so the second row has the smaller y: button 3 sits at x 20 +
            // 240 = 260 and y 180 - 150 = 30.
            var img = UiTestScene.AddElement<Image>(panel, "B" + i, new Rect(20 + (i % 2) * 240, 180 - (i / 2) * 150, 200, 100));
            buttons[i] = img.SceneObject.AddComponent<Button>();
            // A copy for each pass. The lambda would otherwise capture the loop variable itself,
            // which is 4 by the time a button is clicked.
            int k = i;
            buttons[i].onClick.AddListener(() => clicks[k]++);
        }
        scope = panel.AddComponent<FocusScope>();
        scope.onCancel.AddListener(() => cancels++);
    }

    public void Dispose() => scene.Dispose();

    /// <summary>
    /// Queues the taps and then runs a single frame, so with times above 1 the presses all arrive
    /// in the same frame.
    /// </summary>
    private void Tap(Key key, int times = 1)
    {
        for (int i = 0; i < times; i++) scene.Source.Tap(key);
        scene.Host.Step();
    }

    [Fact]
    public void Keys_and_the_dpad_move_the_focus_to_the_neighbour_and_enter_or_a_press_it()
    {
        // The scope picks its first button during a frame, not when it is added, so one step comes
        // before the first check.
        scene.Host.Step();
        Assert.Same(buttons[0], scope.Selected);
        Assert.True(buttons[0].IsFocused);

        Tap(Key.Right);
        Assert.Same(buttons[1], scope.Selected);
        Tap(Key.Down);
        Assert.Same(buttons[3], scope.Selected);
        Tap(Key.Down); // nothing further down: stays
        Assert.Same(buttons[3], scope.Selected);
        // A acts as a left arrow here, moving from bottom right to bottom left.
        Tap(Key.A);
        Assert.Same(buttons[2], scope.Selected);

        scene.Source.TapPadButton(PadButton.DPadUp);
        scene.Host.Step();
        Assert.Same(buttons[0], scope.Selected);

        Tap(Key.Enter);
        scene.Source.TapPadButton(PadButton.Confirm);
        scene.Host.Step();
        // Both presses landed on button 0, one from Enter and one from the pad, in separate
        // frames.
        Assert.Equal(new[] { 2, 0, 0, 0 }, clicks);

        Tap(Key.Escape);
        scene.Source.TapPadButton(PadButton.Back);
        scene.Host.Step();
        Assert.Equal(2, cancels);
    }

    [Fact]
    public void Focus_skips_buttons_that_cannot_be_pressed_and_follows_the_pointer()
    {
        // Two ways to drop out of the walk: button 1 cannot be pressed, and button 2 is pressable
        // but not open to focus. That leaves only 0 and 3, on the diagonal.
        buttons[1].Interactable = false;
        buttons[2].Focusable = false;
        scene.Host.Step();
        // Right passes over the disabled neighbour to the nearest button that way.
        Tap(Key.Right);
        Assert.Same(buttons[3], scope.Selected);
        Tap(Key.Left);
        Assert.Same(buttons[0], scope.Selected);
        Tap(Key.Down);
        // Directly below is button 2, which is passed over, so the walk goes on to the diagonal
        // neighbour just as it did for Right.
        Assert.Same(buttons[3], scope.Selected);
        Tap(Key.Up);
        Assert.Same(buttons[0], scope.Selected);

        var at = buttons[1].GetComponent<RectTransform>()!.ScreenRect.Center;
        // Made pressable again, since the point of this part is that pressing a button with the
        // pointer moves the focus to it from button 0.
        buttons[1].Interactable = true;
        scene.Source.PointerPress(UiTestScene.Window(at.X, at.Y));
        scene.Host.Step();
        scene.Source.PointerRelease();
        scene.Host.Step();
        Assert.Same(buttons[1], scope.Selected);
    }

    [Fact]
    public void While_the_panel_holds_the_keys_they_reach_neither_the_stick_nor_game_code()
    {
        // D is held and Escape only tapped, so both a lasting state and a one-frame event are
        // checked for leaks to game code.
        scene.Source.Press(Key.D);
        scene.Source.Tap(Key.Escape);
        scene.Host.Step();
        Assert.False(Courtside.Engine.Input.Input.GetKeyDown(Key.Escape));
        Assert.False(Courtside.Engine.Input.Input.GetKey(Key.D));
        scene.Host.Step(10);
        Assert.True(scene.Input.KeysToPanel);
        Assert.False(scene.Input.StickFeed.IsActive);
        Assert.Empty(stick.Events);

        // Hidden, the panel lets go; a key pressed afresh walks again.
        panel.SetActive(false);
        // D has been down since before the panel was hidden. Letting it go and running frames
        // first makes the next press a new one, which is what the stick is expected to answer.
        scene.Source.Release(Key.D);
        scene.Host.Step(2);
        scene.Source.Press(Key.D);
        scene.Host.Step(3);
        Assert.False(scene.Input.KeysToPanel);
        Assert.True(scene.Input.StickFeed.IsActive);
        // One down and three drags from three frames. None of it comes from the time the panel was
        // showing, as the list was empty until then.
        Assert.Equal("downv,dragv,dragv,dragv", stick.Kinds());
    }

    [Fact]
    public void A_panel_shown_over_another_takes_the_keys_and_gives_them_back_when_it_hides()
    {
        var canvas = panel.Transform.Parent!.SceneObject;
        var top = UiTestScene.AddElement<Image>(canvas, "Top", new Rect(500, 300, 200, 100)).SceneObject;
        var topButton = top.AddComponent<Button>();
        int topClicks = 0;
        topButton.onClick.AddListener(() => topClicks++);
        var topScope = top.AddComponent<FocusScope>();
        scene.Host.Step();
        // Both scopes are active, and the one added over the other is current.
        Assert.Same(topScope, FocusScope.Current(scene.Host.Runtime));
        Tap(Key.Enter);
        Assert.Equal(1, topClicks);
        Assert.Equal(0, clicks[0]);

        top.SetActive(false);
        // The panel underneath still has its first button selected, so Enter reaches it with no
        // need to choose again.
        Tap(Key.Enter);
        Assert.Equal(1, clicks[0]);
    }

    [Fact]
    public void A_panel_shown_again_starts_from_its_first_button()
    {
        scene.Host.Step();
        Tap(Key.Right);
        Tap(Key.Down);
        Assert.Same(buttons[3], scope.Selected);
        // A frame runs while the panel is hidden, so the scope goes through a real hide and show
        // before the selection is checked.
        panel.SetActive(false);
        scene.Host.Step();
        panel.SetActive(true);
        scene.Host.Step();
        Assert.Same(buttons[0], scope.Selected);
        Tap(Key.Enter);
        Assert.Equal(new[] { 1, 0, 0, 0 }, clicks);
    }

    [Fact]
    public void A_dialog_with_its_own_scope_inside_the_panel_keeps_its_buttons_to_itself()
    {
        // Just under the top left button, nearer than the bottom row: the panel's walk would land here if it could.
        var dialog = UiTestScene.AddElement<Image>(panel, "Confirm", new Rect(20, 135, 200, 40)).SceneObject;
        // The dialog covers y 135 to 175, between the top row, which starts at 180, and the bottom
        // row, which ends at 130. By distance alone, Yes is the first button below button 0.
        var yes = UiTestScene.AddElement<Image>(dialog, "Yes", new Rect(0, 0, 200, 40)).SceneObject.AddComponent<Button>();
        int yesClicks = 0;
        yes.onClick.AddListener(() => yesClicks++);
        var dialogScope = dialog.AddComponent<FocusScope>();
        scene.Host.Step();
        Assert.Same(dialogScope, FocusScope.Of(yes.SceneObject));
        Assert.Same(dialogScope, FocusScope.Current(scene.Host.Runtime));
        Tap(Key.Enter);
        Assert.Equal(1, yesClicks);
        Assert.Equal(new[] { 0, 0, 0, 0 }, clicks);

        // Yes lies under the panel but belongs to the dialog's scope, so the panel's scope does
        // not take it and ends up with no selection.
        scope.Select(yes);
        Assert.Null(scope.Selected);
        scope.Select(buttons[0]);
        // Called directly because key presses go to the dialog at this point. The step down from
        // button 0 must pass over Yes and land on button 2.
        scope.Move(new Vector2(0f, -1f));
        Assert.Same(buttons[2], scope.Selected);

        dialog.SetActive(false);
        scene.Host.Step();
        Assert.Same(scope, FocusScope.Current(scene.Host.Runtime));
        Tap(Key.Enter);
        Assert.Equal(1, yesClicks);
        // The panel's scope kept button 2 from the direct move, so the press after the dialog
        // closes lands there.
        Assert.Equal(new[] { 0, 0, 1, 0 }, clicks);
    }

    [Fact]
    public void Several_presses_in_one_frame_each_count()
    {
        scene.Host.Step();
        // Both taps fall in one frame and are applied in order, 0 to 1 to 3. Handling only one of
        // them would stop at 1 or 2.
        scene.Source.Tap(Key.Right);
        scene.Source.Tap(Key.Down);
        scene.Host.Step();
        Assert.Same(buttons[3], scope.Selected);

        Tap(Key.Enter, times: 3);
        Assert.Equal(3, clicks[3]);
    }

    [Fact]
    public void A_key_press_count_survives_into_game_code_when_no_panel_holds_the_keys()
    {
        // Hidden before the first frame, so no scope is ever current in this test and the keys go
        // to game code.
        panel.SetActive(false);
        scene.Source.Tap(Key.Q);
        scene.Source.Tap(Key.Q);
        scene.Host.Step();
        Assert.Equal(2, Courtside.Engine.Input.Input.Current.GetKeyPressCount(Key.Q));
        // A tap is a press and a release within the same frame, so down and up are both reported.
        // The count belongs to that frame and is 0 in the next.
        Assert.True(Courtside.Engine.Input.Input.GetKeyDown(Key.Q));
        Assert.True(Courtside.Engine.Input.Input.GetKeyUp(Key.Q));
        scene.Host.Step();
        Assert.Equal(0, Courtside.Engine.Input.Input.Current.GetKeyPressCount(Key.Q));
    }

    [Fact]
    public void A_gamepad_stick_push_moves_once_per_push_and_a_bot_stick_without_a_pad_does_not()
    {
        scene.Host.Step();
        // Pushed with no gamepad connected, as a bot does. Ten frames of it must leave the focus
        // where it was.
        scene.Source.Stick = new System.Numerics.Vector2(1, 0);
        scene.Host.Step(10);
        Assert.Same(buttons[0], scope.Selected);
        Assert.False(scene.Input.StickFeed.IsActive);

        scene.Source.GamepadConnected = true;
        scene.Host.Step(10);
        Assert.Same(buttons[1], scope.Selected);
        // The stick has to come back to the centre before another push counts, hence a frame at
        // zero before the push downwards.
        scene.Source.Stick = System.Numerics.Vector2.Zero;
        scene.Host.Step();
        scene.Source.Stick = new System.Numerics.Vector2(0, -1);
        scene.Host.Step(5);
        Assert.Same(buttons[3], scope.Selected);
    }

    [Fact]
    public void A_held_direction_repeats_after_a_delay_in_unscaled_time()
    {
        // A column of six buttons in its own panel, shown over the grid.
        var canvas = panel.Transform.Parent!.SceneObject;
        var list = UiTestScene.AddElement<Image>(canvas, "List", new Rect(900, 50, 200, 620)).SceneObject;
        var column = new Button[6];
        // Rows run from y 520 down to 20. Six of them leave room below the last one reached, so a
        // repeat too many would show as a wrong row instead of stopping at the end.
        for (int i = 0; i < column.Length; i++)
            column[i] = UiTestScene.AddElement<Image>(list, "Row" + i, new Rect(0, 520 - i * 100, 200, 90)).SceneObject.AddComponent<Button>();
        var listScope = list.AddComponent<FocusScope>();
        var nav = scene.Input.Navigator;
        nav.RepeatDelay = 0.25f;
        nav.RepeatInterval = 0.1f;
        // Time.TimeScale is static and would carry over into other tests, so the finally block
        // puts it back to 1 even when an assertion fails.
        Time.TimeScale = 0f; // a paused game still navigates
        try
        {
            scene.Host.Step();
            scene.Source.Press(Key.Down);
            scene.Host.Step();
            // The press itself moves at once; the delay applies only to the repeats that follow.
            Assert.Same(column[1], listScope.Selected);
            scene.Host.Step(13); // 0.23 s held: not yet
            Assert.Same(column[1], listScope.Selected);
            scene.Host.Step(3); // past 0.25 s: one repeat
            Assert.Same(column[2], listScope.Selected);
            scene.Host.Step(6); // 0.1 s later: another
            Assert.Same(column[3], listScope.Selected);
            scene.Source.Release(Key.Down);
            // Half a second at the same frame rate, long enough for several repeats if the release
            // had not stopped them.
            scene.Host.Step(30);
            Assert.Same(column[3], listScope.Selected);
        }
        finally
        {
            Time.TimeScale = 1f;
        }
    }
}
