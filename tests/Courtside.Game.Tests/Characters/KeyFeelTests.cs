/*
 * Walks the character through the built club with scripted keys, a gamepad and the mouse, and
 * measures what a player would feel: how soon full speed comes, how straight a step is and how
 * quickly it ends. Each test case gets its own club from the fixture and steps its headless host.
 * Frames run at 60 per second and physics at 50, so about one frame in six has no physics step.
 * Some tests wait out that rhythm and one deliberately aims at such a frame.
 */
using System.Numerics;
using Courtside.Engine.Core;
using Courtside.Engine.Hosting;
using Courtside.Engine.Input;
using Courtside.Game.Foundation;
using Courtside.Game.Levels;

namespace Courtside.Game.Tests.Characters;

/// <summary>Walking with the keys in the shipped club: taps make steps, releases stop, the stick stays hidden.</summary>
public sealed class KeyFeelTests : IDisposable
{
    private readonly ClubFixture fixture = new();
    private readonly HeadlessHost host;
    private readonly ScriptedInputSource keys;
    private readonly ClubScene club;

    public KeyFeelTests()
    {
        // The size is set before the club is built; the pointer presses at (640, 360) rely on it
        // to land in the middle of the screen.
        Screen.Width = 1280;
        Screen.Height = 720;
        host = fixture.Host;
        keys = fixture.Keys;
        club = fixture.Build(5);
    }

    public void Dispose() => fixture.Dispose();

    private Vector3 At => club.Character.Transform.Position;

    [Fact]
    public void A_short_tap_in_any_direction_is_a_visible_step_that_stops_on_release()
    {
        // Each tuple is a key with its world direction. A walks back what D walked and S what W
        // walked, so the character stays near its starting place.
        foreach (var (key, x, z) in new[] { (Key.D, 0f, 1f), (Key.A, 0f, -1f), (Key.W, -1f, 0f), (Key.S, 1f, 0f), (Key.D, 0f, 1f) })
        {
            var start = At;
            keys.Press(key);
            host.RunSeconds(0.3f);
            keys.Release(key);
            host.Step();
            // Sampled one frame after the release, so that frame's movement belongs to the step
            // and not to the slide measured later.
            var released = At;
            host.RunSeconds(0.5f);
            var step = released - start;
            float along = step.X * x + step.Z * z;
            Assert.True(along > 1f, $"{key}: a 0.3 s tap moves a visible step the right way, moved {step}");
            // One of x and z is zero, so this sum picks the axis across the walk: for D, with (0,
            // 1), it is the absolute x movement.
            Assert.True(MathF.Abs(step.X * z) + MathF.Abs(step.Z * x) < 0.3f, $"{key}: and not sideways, moved {step}");
            Assert.True((At - released).Length() < 0.05f, $"{key}: walking stops on release, slid {(At - released).Length()}");
        }
    }

    [Fact]
    public void A_held_key_reaches_full_speed_at_once()
    {
        keys.Press(Key.D);
        host.RunSeconds(0.1f);
        Assert.Equal(Courtside.Game.Foundation.Resources.PlayerResources.PlayerSpeed, club.Character.CurrentSpeed, 3);
        // D is still held here, so the two keys form a diagonal, which must carry the same full
        // speed and not more.
        keys.Press(Key.W);
        host.RunSeconds(0.1f);
        Assert.Equal(Courtside.Game.Foundation.Resources.PlayerResources.PlayerSpeed, club.Character.CurrentSpeed, 3);
    }

    [Theory]
    [InlineData(Key.W, 0.9f)] // up the screen, over the ball station's pad
    [InlineData(Key.D, 1.4f)] // right, along the path
    public void A_held_key_moves_the_character_at_full_speed_on_every_frame_it_is_held(Key key, float seconds)
    {
        keys.Press(key);
        // Stepless frames do not come twice in a row, so two frames contain at least one physics
        // step and the walk has begun.
        host.Step(2);
        float speed = Courtside.Game.Foundation.Resources.PlayerResources.PlayerSpeed;
        // The body moves in physics steps and is drawn between them: every frame it carries full speed, and a
        // few frames together show the distance.
        const float Window = 0.2f;
        var body = club.Character.data.myRigidBody!;
        for (float t = 0f; t < seconds; t += Window)
        {
            var from = At;
            for (float f = 0f; f < Window; f += Time.DeltaTime)
            {
                host.Step();
                Assert.Equal(speed, club.Character.CurrentSpeed, 3);
                Assert.True(body.Velocity.Length() >= 0.95f * speed, $"{key}: at {t + f:F2} s the body carried {body.Velocity.Length():F2} of {speed}");
            }
            var moved = At - from;
            moved.Y = 0f;
            // The position is drawn between physics steps and can lag the body a little, so the
            // distance may fall 15 percent short while the body's own velocity may miss just 5
            // percent.
            Assert.True(moved.Length() >= 0.85f * speed * Window, $"{key}: at {t:F2} s it moved {moved.Length():F3} in {Window} s, full speed is {speed * Window:F3}");
        }
        keys.Release(key);
    }

    [Fact]
    public void Keys_and_the_gamepad_do_not_draw_the_stick_but_a_mouse_drag_does()
    {
        var stickBase = club.Stick.background.SceneObject;
        keys.Press(Key.D);
        host.RunSeconds(0.3f);
        Assert.True(club.Character.IsMoving, "the key walks the character");
        Assert.False(stickBase.ActiveSelf, "no stick drawn for a key");
        keys.Release(Key.D);
        host.Step(2);

        keys.GamepadConnected = true;
        keys.Stick = new Vector2(0.8f, 0f);
        host.RunSeconds(0.3f);
        Assert.True(club.Character.IsMoving, "the gamepad walks the character");
        Assert.False(stickBase.ActiveSelf, "no stick drawn for the gamepad");
        // The gamepad stick returns to rest before the mouse is used, so the stick seen afterwards
        // is due to the pointer drag.
        keys.Stick = Vector2.Zero;
        host.Step(2);

        keys.PointerPress(new Vector2(640f, 360f));
        host.Step();
        keys.PointerMove(new Vector2(700f, 360f));
        host.RunSeconds(0.2f);
        Assert.True(stickBase.ActiveSelf, "a mouse drag shows the stick");
        keys.PointerRelease();
        host.Step(2);
        Assert.False(stickBase.ActiveSelf);
    }

    /// <summary>Steps frames until the next one will run no physics step (at 60 fps, one frame in six).</summary>
    private void StepToAFrameWithoutPhysics()
    {
        // Twelve frames span two rounds of the six-frame rhythm, enough to meet a stepless frame.
        for (int i = 0; i < 12; i++)
        {
            host.Step();
            if (host.Runtime.PhysicsStepsThisFrame == 0) break;
        }
        // The frame after a stepless one has a step; the stepless ones recur every sixth frame.
        host.Step(5);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_press_released_before_any_physics_step_leaves_the_character_standing(bool mouse)
    {
        StepToAFrameWithoutPhysics();
        if (mouse) keys.PointerPress(new Vector2(640f, 360f));
        else keys.Press(Key.D);
        host.Step();
        // Confirms that press and release really fall around a frame without physics; otherwise
        // the rest would prove nothing.
        Assert.Equal(0, host.Runtime.PhysicsStepsThisFrame);
        if (mouse) keys.PointerRelease();
        else keys.Release(Key.D);
        // Gives a late change to the move state time to show: the press was noted, but no physics
        // step saw it held.
        host.RunSeconds(0.5f);
        // Left walking on the spot, it would never unload at a crate nor serve at the cashier.
        Assert.False(club.Character.IsMoving, "a press and release that the character never stepped through is no walk");

        // An ordinary press must still work afterwards, so the dropped one may not leave the
        // states stuck.
        keys.Press(Key.D);
        host.RunSeconds(0.3f);
        Assert.True(club.Character.IsMoving, "the next press walks");
        keys.Release(Key.D);
        host.Step(2);
        Assert.False(club.Character.IsMoving, "and its release stops");
    }
}
