/*
 * Checks CasualPlayer against the shipped "casual" model data. One test compares the reactions and
 * wanders of three seeded players with the data's ranges and with each other; the other feeds
 * Shape a straight walk and watches how far it turns. The range bounds are read from the data
 * itself, while the limits of a believable reaction are written into the second test.
 */
using System.Numerics;
using Courtside.Game.Autopilot;

namespace Courtside.Game.Tests.Autopilot;

/// <summary>The casual player model: its reaction and wander drawn from its file's seeded ranges.</summary>
public sealed class CasualPlayerTests
{
    [Fact]
    public void ReactionAndWanderAreDrawnFromTheModelsRangesAndRepeatForASeed()
    {
        var data = PlayerModelData.Shipped("casual");
        var a = new CasualPlayer(data, 7);
        var b = new CasualPlayer(data, 7);
        var other = new CasualPlayer(data, 8);
        bool differs = false;
        float least = float.MaxValue, most = float.MinValue;
        for (int i = 0; i < 500; i++)
        {
            float r = a.DrawReaction();
            Assert.InRange(r, data.reactionSeconds[0], data.reactionSeconds[1]);
            Assert.Equal(r, b.DrawReaction());
            // One different draw in 500 is enough, since two seeds may agree now and then.
            differs |= other.DrawReaction() != r;
            least = MathF.Min(least, r);
            most = MathF.Max(most, r);
            float w = a.DrawWander();
            // The wander can fall to either side, so its size is held to the range, not its signed
            // value.
            Assert.InRange(MathF.Abs(w), data.wanderDegrees[0], data.wanderDegrees[1]);
            Assert.Equal(w, b.DrawWander());
            // The result is dropped on purpose: the draw keeps this player's sequence in step with
            // the other two, so reactions are compared draw for draw.
            other.DrawWander();
        }
        Assert.True(differs, "another seed plays otherwise");
        // The draws cover the range, not one corner of it.
        Assert.True(least < data.reactionSeconds[0] + 0.1f && most > data.reactionSeconds[1] - 0.1f);
    }

    [Fact]
    public void TheShippedModelReactsAsAPersonDoesAndItsWalkDriftsWithinItsAngle()
    {
        var data = PlayerModelData.Shipped("casual");
        // A person's reaction: from about 0.4 to 1.2 seconds.
        Assert.InRange(data.reactionSeconds[0], 0.3f, 0.5f);
        Assert.InRange(data.reactionSeconds[1], 1f, 1.3f);
        var player = new CasualPlayer(data, 3);
        float widest = 0f;
        bool turned = false;
        // 600 frames of 1/60 s make ten seconds of walking.
        for (int i = 0; i < 600; i++)
        {
            var s = player.Shape(Vector2.UnitX, arrived: false, 1f / 60f);
            Assert.Equal(1f, s.Length(), 3);
            widest = MathF.Max(widest, MathF.Abs(player.WanderAngle));
            // The wish points straight along X, so a Y part can only come from the wander; 0.01 is
            // a turn of about 0.6 degrees.
            turned |= MathF.Abs(s.Y) > 0.01f;
        }
        Assert.True(turned, "the walk drifts");
        Assert.InRange(widest, 0f, data.wanderDegrees[1] + 1e-3f);
    }
}
