/*
 * Wakes an AI player through the court's unlock while it has no customer, and checks that it stays
 * visible but idle. Court builds the sport's scene and picks a player left without a customer; the
 * test then runs one set of checks for both sports. A new sport needs a case in Court and an
 * InlineData row.
 */
using Courtside.Game.Courts;
using Courtside.Game.Sports.Basketball.Rules;
using Courtside.Game.Tests.Sports.Basketball;
using Courtside.Game.Tests.Sports.Volleyball;

namespace Courtside.Game.Tests.Courts;

/// <summary>What every sport's AI player does alike, on each sport's court.</summary>
public sealed class SportAIPlayerTests
{
    /// <summary>A court without balls, and the AI player that no customer comes to.</summary>
    private static (SportCourtScene Scene, SportAIPlayer Ai) Court(string sport)
    {
        switch (sport)
        {
            case "basketball":
            {
                var s = new BasketballScene();
                return (s, s.Court.AIPlayers[1]);
            }
            case "volleyball":
            {
                var s = new VolleyballScene();
                // No AI player takes a customer in.
                s.Court.Court.PlayerManager.aI_Players = Array.Empty<AIPlayer_Base>();
                // Emptying the manager's list does not touch the court's own AIPlayers, so the
                // player can still be picked from there.
                return (s, s.Court.AIPlayers[0]);
            }
            default:
                throw new ArgumentOutOfRangeException(nameof(sport), sport, null);
        }
    }

    [Theory]
    [InlineData("basketball")]
    [InlineData("volleyball")]
    public void An_AI_player_woken_by_the_court_unlock_without_a_customer_shows_and_plays_nothing(string sport)
    {
        var (s, ai) = Court(sport);
        // Disposes the scene even when a check fails.
        using var scene = s;
        // Taken before the wake-up, so any step during the three seconds shows as a difference.
        var at = ai.Transform.Position;
        ai.OnCourtUnlocked();
        Assert.True(ai.SceneObject.ActiveSelf);
        s.Run(3f);
        Assert.True(ai.SceneObject.ActiveSelf);
        Assert.False(ai.DoesHavePlayer);
        Assert.Null(ai.currentState);
        Assert.Equal(at, ai.Transform.Position);
        if (ai is AI_BasketBallPlayer basketball) Assert.Null(basketball.Body);
        Assert.False(s.Platform.HasBallPicked);
        Assert.Equal(0, s.Platform.playerArrivedCount);
        Assert.Equal(0, s.Runtime.ExceptionCount);
    }
}
