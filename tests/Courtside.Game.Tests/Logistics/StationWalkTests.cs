/*
 * Covers the route that the other tower tests shortcut: key presses move the character, and its
 * collider meets the station's trigger through physics instead of through direct calls. The test
 * walks on, waits for a full load, then walks sideways while comparing follower positions frame by
 * frame. The bottom row must stay on its slots while the upper row falls behind.
 */
using System.Numerics;
using Courtside.Engine.Input;
using Courtside.Game.Foundation.Resources;

namespace Courtside.Game.Tests.Logistics;

/// <summary>The real character walked onto the ball station with the keys, loaded, and walked off again.</summary>
public sealed class StationWalkTests : IDisposable
{
    private readonly LogisticsScene scene = new(capacity: 4);

    public void Dispose() => scene.Dispose();

    [Fact]
    public void WalkingOntoTheStationLoadsTheBackAndTheTowerFollowsTheCharacterAway()
    {
        var keys = scene.Characters.Source;
        var character = scene.Character.Transform;
        keys.Press(Key.W); // up the screen: toward world -x, where the station is
        // Stops within 0.3 of the station's centre, at x below -2.2, and fails if the character
        // has not got there in 300 frames.
        Assert.True(scene.Characters.Game.Host.StepUntil(() => character.Position.X < LogisticsScene.StationAt.X + 0.3f, 300));
        keys.Release(Key.W);
        // Loading four balls takes about 0.6 + 1.0 s; the remaining 1.5 s lets the tower settle
        // before its position is checked.
        scene.Run(LogisticsScene.ActivationTime + 4 * 0.25f + 1.5f);

        Assert.Equal(4, PlayerResources.PlayerBallCount);
        Assert.Equal(4, scene.Stack.AllBallsCount);
        foreach (var ball in scene.Stack.allBalls)
        {
            var p = ball.Transform.Position;
            var offset = new Vector2(p.X - character.Position.X, p.Z - character.Position.Z);
            Assert.True(offset.Length() < 0.9f, $"ball at {p} rides on the back of the character at {character.Position}");
            Assert.True(p.Y > 0.8f, $"ball at {p} is up on the back");
        }

        // Walking off: the ring drains, the bottom row sticks to the slots, the top row trails behind.
        keys.Press(Key.D);
        // The largest gap over the 40 frames is kept, since the lag varies as the character picks
        // up speed.
        float topLag = 0f;
        for (int i = 0; i < 40; i++)
        {
            scene.Step();
            for (int b = 0; b < 2; b++)
            {
                var slot = scene.Stack.ballsPosition[b].Position;
                var follower = scene.Stack.allRoots[b].Position;
                Assert.True(Vector2.Distance(new Vector2(slot.X, slot.Z), new Vector2(follower.X, follower.Z)) < 1e-3f, "the bottom row never lags");
            }
            // Followers 3 and 1 share the second column, one row apart, so their horizontal
            // distance is the sway.
            var top = scene.Stack.allRoots[3].Position;
            var under = scene.Stack.allRoots[1].Position;
            topLag = MathF.Max(topLag, Vector2.Distance(new Vector2(top.X, top.Z), new Vector2(under.X, under.Z)));
        }
        keys.Release(Key.D);
        Assert.True(topLag > 0.05f, $"the upper row sways behind its column, by {topLag}");
        scene.Run(1f);
        Assert.Equal(0f, scene.Fill);
        Assert.Equal(4, scene.Stack.AllBallsCount);
    }
}
