using System.Numerics;
using Courtside.Engine.Core;
using Courtside.Engine.Input;
using Courtside.Engine.Mathematics;
using Courtside.Engine.Physics;
using Courtside.Game.Sports.Basketball.Rules;

namespace Courtside.Game.Tests.Sports.Basketball;

/// <summary>The player's turn on a playable basketball court: a spot that asks for a move, and a stick held through the throw.</summary>
public sealed class BasketballTurnTests
{
    [Fact]
    public void The_spot_is_never_drawn_within_reach_of_the_player()
    {
        Rng.Seed(11);
        var bounds = new Bounds(new Vector3(0f, 0f, 0f), new Vector3(1.8f, 1f, 2f));
        const float reach = 0.6f;
        // Every place the player may stand in and around the area, and many draws at each.
        for (float x = -1.2f; x <= 1.2f; x += 0.2f)
        for (float z = -1.2f; z <= 1.2f; z += 0.2f)
        {
            var at = new Vector3(x, 0f, z);
            for (int i = 0; i < 20; i++)
            {
                var p = BasketBallShot.SpotOutOfReach(bounds, 0f, at, reach);
                float d = MathF.Sqrt((p.X - x) * (p.X - x) + (p.Z - z) * (p.Z - z));
                Assert.True(d > reach, $"spot {p} is {d} from the player at {at}");
                Assert.InRange(p.X, bounds.Min.X, bounds.Max.X);
                Assert.InRange(p.Z, bounds.Min.Z, bounds.Max.Z);
            }
        }
    }

    [Fact]
    public void A_stick_held_through_the_throw_walks_the_player_on_after_it()
    {
        Rng.Seed(4);
        using var s = new BasketballScene(playable: true, carried: 4, matchSeconds: 60f);
        s.Platform.IsFirstGamePlayed = true;
        s.UnloadIntoContainer();
        s.Character.GetComponent<RigidBody>()!.Position = s.Court.Station!.Transform.Position;
        Assert.True(s.RunUntil(() => s.Platform.HasGameStarted, 40f));
        var player = s.Court.Controllable!;
        Assert.True(s.RunUntil(() => player.IsPlayerTurn, 15f), "the turn comes to the player");
        // Holding the stick, the player is put on its spot: the throw starts with the key still down.
        s.Characters.Source.Press(Key.W);
        Assert.True(s.RunUntil(() =>
        {
            if (player.currentState != player.basketBallPlayer_Hit) player.data.myRigidBody!.Position = player.hitPointPos;
            return player.currentState == player.basketBallPlayer_Hit;
        }, 3f), "the throw starts on the spot");
        Assert.True(s.RunUntil(() => player.currentState != player.basketBallPlayer_Hit, 5f), "the throw ends");
        var after = player.Transform.Position;
        s.Run(0.6f);
        s.Characters.Source.Release(Key.W);
        Assert.True(Vector3.Distance(after, player.Transform.Position) > 0.5f, $"the held key walks the player on, from {after} to {player.Transform.Position}");
    }
}
