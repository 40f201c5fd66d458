using System.Numerics;
using Courtside.Engine.Hosting;
using Courtside.Engine.Navigation;
using Courtside.Engine.Storage;
using Courtside.Game.Content;
using Courtside.Game.Foundation;
using Courtside.Game.Levels;

namespace Courtside.Game.Tests.Levels;

/// <summary>The shipped club's customers walk from their court into the payment line from its own side, not round the desk.</summary>
public sealed class PaymentLineRouteTests : IDisposable
{
    // The serving pad's width: a customer nearer than this to the desk's far end is walking round the desk.
    private const float KeepOff = 2f;

    private readonly HeadlessHost host = new();
    private readonly LevelData level = LevelLoader.Load("club_1");
    private readonly ClubScene club;

    public PaymentLineRouteTests()
    {
        Prefs.Store = new MemoryPreferenceStore();
        ClubScene? built = null;
        host.Runtime.LoadScene(level.name, scene => built = ClubBuilder.Build(scene, level, new AssetCatalog(AssetCatalog.LoadDefaults()), null));
        club = built!;
    }

    public void Dispose()
    {
        host.Dispose();
        Prefs.Store = new MemoryPreferenceStore();
    }

    public static TheoryData<string> Courts() => new() { "FootBall_A", "FootBall_B", "BasketBall_A", "BasketBall_B", "VolleyBall_A", "VolleyBall_B" };

    /// <summary>The end of the desk away from the line's tail, on the ground.</summary>
    private Vector2 DeskFarEnd()
    {
        var desk = LevelData.V3(level.cashier.counter);
        var size = LevelData.V3(level.cashier.counterSize);
        var tail = LevelData.V3(level.cashier.linePlaces[^1]);
        var a = new Vector2(desk.X, desk.Z - size.Z / 2f);
        var b = new Vector2(desk.X, desk.Z + size.Z / 2f);
        var t = new Vector2(tail.X, tail.Z);
        return Vector2.Distance(a, t) > Vector2.Distance(b, t) ? a : b;
    }

    private static float DistanceToSegment(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        float t = ab.LengthSquared() < 1e-6f ? 0f : Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f);
        return Vector2.Distance(p, a + ab * t);
    }

    [Theory]
    [MemberData(nameof(Courts))]
    public void FromTheCourtToAnyPlaceInLineTheWayKeepsOffTheDesksFarEnd(string key)
    {
        var court = level.courts.courts.Find(c => c.key == key)!;
        var from = LevelData.V3(court.entrance);
        var end = DeskFarEnd();
        var corners = new List<Vector3>();
        var mask = NavAreas.Mask("Walkable", "NotWalkable", "Jump", "Courts");
        for (int i = 0; i < level.cashier.linePlaces.Count; i++)
        {
            var to = LevelData.V3(level.cashier.linePlaces[i]);
            Assert.True(club.Navigation.CalculatePath(from, to, mask, corners), $"a way from {key} to place {i}");
            float nearest = float.MaxValue;
            for (int k = 1; k < corners.Count; k++)
                nearest = MathF.Min(nearest, DistanceToSegment(end, new Vector2(corners[k - 1].X, corners[k - 1].Z), new Vector2(corners[k].X, corners[k].Z)));
            Assert.True(nearest >= KeepOff, $"from {key} to place {i} the way passes {nearest:0.00} from the desk's far end {end}: {string.Join(" ", corners)}");
        }
    }
}
