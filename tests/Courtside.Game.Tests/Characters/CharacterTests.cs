/*
 * Drives the main character with scripted pointer and key input and checks its idle and move
 * states, its speed and its path in the world. A fresh scene is built for each test case and
 * disposed afterwards. Input is handled in the frame in which it arrives, while the change between
 * states waits for the next physics step, so the tests choose between an input-only frame and a
 * full step to observe either side of that gap.
 */
using System.Numerics;
using Courtside.Engine.Input;
using Courtside.Game.Characters;
using Courtside.Game.Foundation.Resources;

namespace Courtside.Game.Tests.Characters;

public sealed class CharacterTests : IDisposable
{
    private readonly CharacterScene scene = new();
    private readonly CharacterController character;

    public CharacterTests() => character = scene.BuildAll();

    public void Dispose() => scene.Dispose();

    /// <summary>
    /// A share of 1 is 100 pixels from the centre, the full deflection; negative shares point left.
    /// </summary>
    private static Vector2 Right(float share) => CharacterScene.Centre + new Vector2(100f * share, 0f);

    [Fact]
    public void StatesChangeAtThePhysicsStepAfterAPressOrARelease()
    {
        scene.Press(CharacterScene.Centre);
        scene.InputOnlyFrame();
        Assert.Same(character.idleState, character.currentState);
        // The press is remembered as a wish to move; the idle state acts on it at the physics step
        // that follows.
        Assert.True(character.idleState.IsCharacterWantsToMove);
        scene.Step();
        Assert.Same(character.moveState, character.currentState);
        Assert.True(character.IsMoving);
        Assert.True(character.playerAnimator!.GetBool(character.data.moveParameter));

        scene.MoveTo(Right(1f));
        scene.Step(10);
        Assert.Equal(PlayerResources.PlayerSpeed, character.CurrentSpeed, 3);
        Assert.True(character.data.myRigidBody!.Velocity.Length() > 1f);

        scene.Release();
        scene.InputOnlyFrame();
        Assert.Same(character.moveState, character.currentState);
        // Release stops the character within the input frame, though the move state stays current
        // until the next step.
        Assert.False(character.IsMoving);
        Assert.Equal(0f, character.CurrentSpeed);
        scene.Step();
        Assert.Same(character.idleState, character.currentState);
        Assert.False(character.playerAnimator!.GetBool(character.data.moveParameter));
        var stopped = character.Transform.Position;
        scene.Step(5);
        Assert.Equal(stopped, character.Transform.Position);
    }

    [Theory]
    [InlineData(false, 0.55f)] // the speed the last drag asked for comes back
    [InlineData(true, 0f)] // released during the turn: stays stopped
    public void AMassiveTurnBrakesAndEndsAtTheLastRealSpeed(bool releaseDuringTurn, float endShareOfFullSpeed)
    {
        float full = PlayerResources.PlayerSpeed;
        scene.Press(CharacterScene.Centre);
        scene.Step();
        scene.MoveTo(Right(1f));
        scene.Step(10);
        Assert.Equal(full, character.CurrentSpeed, 3);

        // Half deflection to the left: opposite to the last direction, a massive change.
        scene.MoveTo(Right(-0.5f));
        scene.InputOnlyFrame();
        var move = character.moveState;
        Assert.True(move.isMoveDirectionChangingMassively);
        // Drag amount is 1 + (share - 1) * 0.9, so half deflection gives 0.55. The turn stores
        // that speed when it begins and returns to it at the end unless the stick was let go.
        Assert.Equal(full * 0.55f, move.lastRealSpeed, 3);
        if (releaseDuringTurn) scene.Release();

        float lowest = float.MaxValue;
        int steps = 0;
        // The bound of 100 keeps a turn that never ends from hanging the run; the range check on
        // the step count would then fail.
        while (move.isMoveDirectionChangingMassively && steps++ < 100)
        {
            scene.Step();
            Assert.InRange(character.CurrentSpeed, 0f, 100f);
            lowest = MathF.Min(lowest, character.CurrentSpeed);
        }
        Assert.InRange(steps, 12, 14); // 0.25 s of physics steps
        Assert.True(lowest < full * 0.55f);
        Assert.Equal(full * endShareOfFullSpeed, character.CurrentSpeed, 3);
        if (!releaseDuringTurn) Assert.Equal(character.data.rotationSpeed, move.currentRotationSpeed);
    }

    [Fact]
    public void ASpeedUpgradeWhileWalkingAppliesWithTheNextDrag()
    {
        scene.Press(CharacterScene.Centre);
        scene.Step();
        scene.MoveTo(Right(1f));
        scene.Step(3);
        PlayerResources.PlayerSpeed = 8f;
        Assert.Equal(8f, character.moveState.currentMoveSpeed);
        // A held pointer at rest sends no new drag, so a one-pixel move makes the character take
        // up the new speed: 8 * (1 - 0.01 * 0.9) = 7.928.
        scene.MoveTo(Right(0.99f));
        scene.Step();
        Assert.Equal(8f * (1f + (0.99f - 1f) * 0.9f), character.CurrentSpeed, 3);
    }

    [Theory]
    [InlineData("pointer", 1f, 0f)]
    [InlineData("key", 1f, 0f)]
    [InlineData("pointer", 0f, 1f)]
    [InlineData("key", 0f, 1f)]
    public void TheStickWalksTheCharacterTheWaySeenOnScreen(string device, float right, float up)
    {
        var start = character.Transform.Position;
        if (device == "key")
        {
            scene.Source.Press(right > 0f ? Key.D : Key.W);
        }
        else
        {
            scene.Press(CharacterScene.Centre);
            scene.Step();
            scene.MoveTo(CharacterScene.Centre + new Vector2(right, up) * 100f);
        }
        scene.Game.Host.RunSeconds(1.5f);

        var end = character.Transform.Position;
        // Stick right is world +z, stick up is world -x.
        var walked = end - start;
        var expected = new Vector3(-up, 0f, right);
        Assert.True(Vector3.Dot(walked, expected) > 4f, $"walked {walked}");
        // Having 0.9 of the path along the expected axis allows a deviation of about 26 degrees.
        Assert.True(Vector3.Dot(walked, expected) > 0.9f * walked.Length(), $"walked {walked}");
        Assert.Equal(0f, end.Y, 3);

        var camera = scene.Rig!.GetComponentInChildren<Courtside.Engine.Rendering.Camera>()!;
        var from = camera.WorldToViewportPoint(start);
        var to = camera.WorldToViewportPoint(end);
        // The same camera pose projects both points, so the difference is the walk as seen on
        // screen: over a tenth of the view along the stick's axis and nearly nothing across it.
        if (right > 0f) Assert.True(to.X - from.X > 0.1f && MathF.Abs(to.Y - from.Y) < 0.05f, $"{from} -> {to}");
        else Assert.True(to.Y - from.Y > 0.1f && MathF.Abs(to.X - from.X) < 0.05f, $"{from} -> {to}");
        // The rig followed and keeps the character near the middle of the view.
        Assert.InRange(to.X, 0.3f, 0.7f);
        Assert.InRange(to.Y, 0.3f, 0.7f);
    }
}
