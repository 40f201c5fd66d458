using System.Numerics;
using Courtside.Engine.Core;
using Courtside.Game.Tutorial;

namespace Courtside.Game.Tests.Tutorial;

/// <summary>The guidance line in the shipped club follows the walk round an obstacle instead of cutting through it.</summary>
public sealed class TutorialLineRouteTests : IDisposable
{
    // The bollard beside the cashier's path, as club_1 places it.
    private static readonly Vector3 Bollard = new(7.5f, 0f, -7f);
    private const float BollardRadius = 0.55f;

    private readonly ClubFixture fixture = new();

    public void Dispose() => fixture.Dispose();

    [Theory]
    // Straight through the bollard: the line must bend round it.
    [InlineData(7.5f, -9.8f, 7.5f, -4.2f, true)]
    // In the open on the path: nothing to go round, the line stays straight.
    [InlineData(5.5f, -9.8f, 5.5f, -4.2f, false)]
    public void The_line_goes_round_what_stands_between_the_character_and_the_target(float ox, float oz, float tx, float tz, bool bends)
    {
        fixture.Build(5);
        var drawer = fixture.Scene.FindFirst<TutorialDrawer>(_ => true)!;
        var origin = new SceneObject("Origin").Transform;
        var target = new SceneObject("Target").Transform;
        origin.Position = new Vector3(ox, 0f, oz);
        target.Position = new Vector3(tx, 0f, tz);
        drawer.SetHelper(new TutorialHelper { key = "RouteTest" });
        drawer.SetOriginAndTarget(origin, target);
        drawer.SetDrawingCondition(true);
        fixture.Host.Step(2);

        var line = drawer.arrowLine;
        Assert.Equal(bends, line.PositionCount > 2);
        for (int i = 0; i + 1 < line.PositionCount; i++)
        {
            float clearance = DistanceToSegment(Bollard, line.GetPosition(i), line.GetPosition(i + 1));
            Assert.True(clearance >= BollardRadius, $"leg {i} passes {clearance:0.00} from the bollard's centre");
        }
    }

    private static float DistanceToSegment(Vector3 p, Vector3 a, Vector3 b)
    {
        var p2 = new Vector2(p.X, p.Z);
        var a2 = new Vector2(a.X, a.Z);
        var ab = new Vector2(b.X, b.Z) - a2;
        float t = ab.LengthSquared() > 1e-8f ? Math.Clamp(Vector2.Dot(p2 - a2, ab) / ab.LengthSquared(), 0f, 1f) : 0f;
        return Vector2.Distance(p2, a2 + ab * t);
    }
}
