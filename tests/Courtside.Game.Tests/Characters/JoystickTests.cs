/*
 * Checks which events the on-screen joystick raises for pointer and key input, and with what
 * direction and amount. Handlers attached to the joystick's static delegates write into a log, a
 * list of drags and a counter, which the tests compare after scripted presses, moves and releases.
 * Several tests make two drags in a row, because the joystick compares a new direction with the
 * last one it reported.
 */
using System.Numerics;
using Courtside.Engine.Input;
using Courtside.Game.Characters;

namespace Courtside.Game.Tests.Characters;

public sealed class JoystickTests : IDisposable
{
    private readonly CharacterScene scene = new();
    private readonly List<string> log = new();
    private readonly List<(Vector2 Direction, float Amount)> drags = new();
    private int massive;

    public JoystickTests() => scene.BuildStick();

    public void Dispose() => scene.Dispose();

    /// <summary>
    /// Without massiveToo the massive-change delegate stays empty, which lets a test attach that
    /// listener in the middle of a drag.
    /// </summary>
    private void Listen(bool massiveToo = true)
    {
        Joystick._OnDragStart += () => log.Add("start");
        Joystick._OnDragging += (d, a) => { log.Add("drag"); drags.Add((d, a)); };
        Joystick._OnDragEnded += () => log.Add("end");
        if (massiveToo) ListenMassive();
    }

    private void ListenMassive() => Joystick._OnDragDirectionMassivelyChanged += () => massive++;

    private static Vector2 Dir(float degrees) => new(MathF.Cos(degrees * MathF.PI / 180f), MathF.Sin(degrees * MathF.PI / 180f));

    /// <summary>A pointer drag from the centre through the given directions at full deflection.</summary>
    private void Drag(params float[] degrees)
    {
        // Press and first move fall in separate frames, so the stick has its origin before the
        // first direction arrives.
        scene.Press(CharacterScene.Centre);
        scene.Step();
        foreach (var d in degrees)
        {
            scene.MoveTo(CharacterScene.Centre + Dir(d) * 100f);
            scene.Step();
        }
    }

    private void Up()
    {
        scene.Release();
        scene.Step();
    }

    /// <summary>
    /// The amount is 1 + (deflection - 1) * 0.9 with 100 pixels as the radius: 50 pixels give 0.55.
    /// Five pixels count as no deflection, hence 0.1 and not 0.145, and 250 pixels are cut to 1.
    /// </summary>
    [Theory]
    [InlineData(100f, false, 1f)]
    [InlineData(50f, false, 0.55f)]
    [InlineData(5f, false, 0.1f)] // inside the dead zone: no direction
    [InlineData(250f, false, 1f)] // beyond the rim counts as the rim
    [InlineData(0f, true, 1f)] // a held key is a full deflection
    public void DragAmountFollowsTheDeflection(float pixelsRight, bool key, float amount)
    {
        Listen();
        if (key)
        {
            scene.Source.Press(Key.D);
            scene.Step();
        }
        else
        {
            scene.Press(CharacterScene.Centre);
            scene.Step();
            scene.MoveTo(CharacterScene.Centre + new Vector2(pixelsRight, 0f));
            scene.Step();
        }
        var last = drags[^1];
        Assert.Equal(amount, last.Amount, 3);
        Assert.Equal(pixelsRight is > 0f and < 10f ? Vector2.Zero : Vector2.UnitX, last.Direction);
    }

    [Fact]
    public void APressAndReleaseWithoutMovementStartsAndEndsWithoutDragging()
    {
        Listen();
        scene.Press(new Vector2(300f, 200f));
        scene.Step(3);
        Up();
        Assert.Equal(new[] { "start", "end" }, log);
    }

    [Fact]
    public void KeysDragEveryFrameLikeAHeldPointerAndEndOnRelease()
    {
        Listen();
        scene.Source.Press(Key.D);
        scene.Step(3);
        scene.Source.Release(Key.D);
        scene.Step();
        // The first drag comes in the same frame as the start, so three frames give three drags;
        // the release frame adds the end and no further drag.
        Assert.Equal(new[] { "start", "drag", "drag", "drag", "end" }, log);
        Assert.Equal(0, massive);
    }

    /// <summary>
    /// Two rules apply: the start of a drag is compared with the end of the previous one, and later
    /// steps with the step before. At the start 30 degrees passes quietly and 90 does not; within a
    /// drag, a step of 80 is quiet and one of 110 is reported.
    /// </summary>
    [Theory]
    [InlineData(new[] { 90f }, 1)] // starts 90 degrees away from where the last drag ended
    [InlineData(new[] { 30f }, 0)] // starts within 45 degrees
    [InlineData(new[] { 30f, 60f, 170f }, 1)] // within 45, then one step turns by 110
    [InlineData(new[] { 40f, 120f }, 0)] // turns 80 degrees in one step: not massive
    public void MassiveChangeRules(float[] secondDrag, int expected)
    {
        Listen();
        Drag(0f);
        Up();
        // Clears whatever the first drag counted, so the expected number belongs to the second
        // drag.
        massive = 0;
        Drag(secondDrag);
        Assert.Equal(expected, massive);
    }

    [Fact]
    public void TheStartComparisonWaitsForTheFirstEventSomeoneHears()
    {
        Listen(massiveToo: false);
        Drag(0f);
        Up();
        // The second drag starts upward while nobody listens to massive changes (the move state registers at the next physics step).
        Drag(90f);
        ListenMassive();
        scene.MoveTo(CharacterScene.Centre + Dir(95f) * 100f);
        scene.Step();
        // From 90 to 95 degrees is a turn of just 5, so this event can come only from the start
        // comparison with the earlier drag at 0 degrees. Having been heard, it is not repeated at
        // 100.
        Assert.Equal(1, massive);
        scene.MoveTo(CharacterScene.Centre + Dir(100f) * 100f);
        scene.Step();
        Assert.Equal(1, massive);
    }

    [Fact]
    public void InsideTheFreeEffectZoneAWobbleKeepsTheLastDirection()
    {
        Listen();
        Drag(0f);
        // 0.15 of the radius, up and a little right: inside the free-effect zone and within 90 degrees of the last direction.
        scene.MoveTo(CharacterScene.Centre + Dir(80f) * 15f);
        scene.Step();
        Assert.Equal(Vector2.UnitX, drags[^1].Direction);
        // The direction is held but the amount still follows the real deflection: 1 - 0.85 * 0.9 =
        // 0.235.
        Assert.Equal(1f + (0.15f - 1f) * 0.9f, drags[^1].Amount, 3);
        // Beyond the zone the new direction is reported.
        scene.MoveTo(CharacterScene.Centre + Dir(80f) * 30f);
        scene.Step();
        Assert.Equal(Dir(80f).X, drags[^1].Direction.X, 3);
        Assert.Equal(Dir(80f).Y, drags[^1].Direction.Y, 3);
    }

    [Fact]
    public void TheFloatingBaseAppearsAtThePressAndTheStickDropsItsListenersWhenSwitchedOff()
    {
        Listen();
        var stick = scene.Stick!;
        Assert.False(stick.background.SceneObject.ActiveSelf);
        var at = new Vector2(900f, 150f);
        scene.Press(at);
        scene.Step();
        Assert.True(stick.background.SceneObject.ActiveSelf);
        Assert.Equal(at.X, stick.background.ScreenPosition.X, 2);
        Assert.Equal(at.Y, stick.background.ScreenPosition.Y, 2);
        scene.MoveTo(at + new Vector2(0f, -100f));
        scene.Step();
        Assert.Equal(-Vector2.UnitY, drags[^1].Direction);
        // The handle's position is relative to the base, which moved to the press point, so the
        // full pull down reads as (0, -100).
        Assert.Equal(new Vector2(0f, -100f), stick.handle.AnchoredPosition);
        Up();
        Assert.False(stick.background.SceneObject.ActiveSelf);

        stick.SceneObject.SetActive(false);
        // The delegates are static and would outlive the scene; clearing them keeps old handlers
        // from hearing a later stick.
        Assert.Null(Joystick._OnDragStart);
        Assert.Null(Joystick._OnDragging);
        Assert.Null(Joystick._OnDragEnded);
        Assert.Null(Joystick._OnDragDirectionMassivelyChanged);
    }
}
