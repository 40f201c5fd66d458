using System.Numerics;
using Courtside.Engine.Hosting;
using Courtside.Engine.Navigation;
using Courtside.Game.Foundation;
using Courtside.Game.Levels;

namespace Courtside.Game.Tests.Levels;

/// <summary>
/// The shipped club's customers walk from their court straight into the payment line: their whole way
/// stays on the customers' side of the counter, so nobody walks round it or along it to reach the line.
/// </summary>
public sealed class PaymentLineRouteTests : IDisposable
{
    // A customer (0.3 m) this far from the counter's edge walks past it, not along it.
    private const float KeepOff = 1f;

    private readonly ClubFixture fixture = new(withInput: false);
    private readonly HeadlessHost host;
    private readonly LevelData level;
    private readonly ClubScene club;

    public PaymentLineRouteTests()
    {
        host = fixture.Host;
        level = fixture.Level;
        club = fixture.Build();
    }

    public void Dispose() => fixture.Dispose();

    public static TheoryData<string> Courts() => new() { "FootBall_A", "FootBall_B", "BasketBall_A", "BasketBall_B", "VolleyBall_A", "VolleyBall_B" };

    private static float DistanceToBox(Vector2 p, Vector2 min, Vector2 max)
    {
        float dx = MathF.Max(0f, MathF.Max(min.X - p.X, p.X - max.X));
        float dy = MathF.Max(0f, MathF.Max(min.Y - p.Y, p.Y - max.Y));
        return MathF.Sqrt(dx * dx + dy * dy);
    }

    [Theory]
    [MemberData(nameof(Courts))]
    public void FromTheCourtToAnyPlaceInLineTheWayKeepsOffTheCounter(string key)
    {
        var court = level.courts.courts.Find(c => c.key == key)!;
        var from = LevelData.V3(court.entrance);
        var desk = LevelData.V3(level.cashier.counter);
        var size = LevelData.V3(level.cashier.counterSize);
        var min = new Vector2(desk.X - size.X / 2f, desk.Z - size.Z / 2f);
        var max = new Vector2(desk.X + size.X / 2f, desk.Z + size.Z / 2f);
        // The cashier serves from this side of the counter (+1: from +x); customers belong on the other.
        float servingSide = MathF.Sign(level.cashier.cashierArea[0] - desk.X);
        var corners = new List<Vector3>();
        var mask = NavAreas.Mask("Walkable", "NotWalkable", "Jump", "Courts");
        for (int i = 0; i < level.cashier.linePlaces.Count; i++)
        {
            var to = LevelData.V3(level.cashier.linePlaces[i]);
            Assert.True(club.Navigation.CalculatePath(from, to, mask, corners), $"a way from {key} to place {i}");
            for (int k = 1; k < corners.Count; k++)
            {
                var a = new Vector2(corners[k - 1].X, corners[k - 1].Z);
                var b = new Vector2(corners[k].X, corners[k].Z);
                int samples = Math.Max(1, (int)(Vector2.Distance(a, b) / 0.1f));
                for (int s = 0; s <= samples; s++)
                {
                    var p = Vector2.Lerp(a, b, s / (float)samples);
                    float near = DistanceToBox(p, min, max);
                    Assert.True(near >= KeepOff, $"from {key} to place {i} the way passes {near:0.00} from the counter at {p}: {string.Join(" ", corners)}");
                    Assert.True((p.X - desk.X) * servingSide < -size.X / 2f, $"from {key} to place {i} the way is on the cashier's side of the counter at {p}: {string.Join(" ", corners)}");
                }
            }
        }
    }
}
