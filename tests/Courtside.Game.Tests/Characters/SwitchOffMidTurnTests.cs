using System.Numerics;
using Courtside.Game.Characters;
using Courtside.Game.Tests.Sports.Football;

namespace Courtside.Game.Tests.Characters;

/// <summary>
/// The station switches the main character off mid-drag when the footballer takes over, and the match end
/// switches the footballer off the same way: neither may walk on by itself when it is switched on again.
/// </summary>
public sealed class SwitchOffMidTurnTests
{
    [Theory]
    [InlineData("character")]
    [InlineData("footballer")]
    public void A_character_switched_off_during_a_sharp_turn_stands_still_when_switched_on_again(string who)
    {
        using var s = new FootballScene(playable: true);
        Player_Agent agent = who == "character" ? s.Character : s.Court.Controllable!;
        if (who == "footballer")
        {
            s.Character.SceneObject.SetActive(false);
            agent.SceneObject.SetActive(true);
            s.Step();
        }
        var scene = s.Characters;
        var centre = CharacterScene.Centre;
        scene.Press(centre);
        scene.Step();
        scene.MoveTo(centre + new Vector2(100f, 0f));
        scene.Step(10);
        Assert.True(agent.CurrentSpeed > 1f);

        // Back the other way: a sharp turn, switched off halfway through it.
        scene.MoveTo(centre + new Vector2(-50f, 0f));
        scene.Step(4);
        Assert.True(agent.moveState.isMoveDirectionChangingMassively, "the turn is under way");
        agent.SceneObject.SetActive(false);
        scene.Release();
        s.Run(1f);

        agent.SceneObject.SetActive(true);
        s.Step();
        var from = agent.Transform.Position;
        s.Run(5f);
        var drift = agent.Transform.Position - from;
        drift.Y = 0f;
        Assert.True(drift.Length() < 0.05f, $"{who} drifted {drift.Length():0.00} with no input");
        Assert.Equal(0f, agent.CurrentSpeed);
        Assert.Same(agent.idleState, agent.currentState);
    }
}
