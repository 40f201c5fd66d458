using Courtside.Engine.Physics;
using Courtside.Game.Courts;
using Courtside.Game.Foundation;

namespace Courtside.Game.Levels;

/// <summary>
/// How many bodies, colliders and triggers the club can have alive at once, worked out from the level, so
/// the physics world makes its room while loading instead of growing when a court opens or a crowd arrives.
/// Generous on purpose: a spare Jitter body costs about a kilobyte, growing in play costs a frame's garbage.
/// </summary>
public static class PhysicsBudget
{
    // What one court builds besides its people and balls: rails (up to six runs), container walls, goals,
    // hoop or net parts, and its areas (court, customer, unload, play station, halves, field triggers).
    private const int SceneryPerCourt = 24;
    private const int TriggersPerCourt = 12;
    // The ground, fence, cashier, ball station and upgrade station outside the courts.
    private const int SceneryAround = 16;
    private const int TriggersAround = 12;

    public readonly record struct Counts(int Bodies, int Colliders, int Triggers);

    public static Counts For(LevelData level)
    {
        var courts = level.courts.courts;
        int people = 1 + level.cashier.linePlaces.Count; // the character and a full payment line
        int balls = 0;
        foreach (var court in courts)
        {
            // A full match: the customers who play, the players they meet and those walking in for the next one.
            people += 3 * Math.Max(1, court.allPlayerCount);
            // A full container, the match ball and as many on their way in or out.
            balls += 2 * (Math.Max(0, court.container.maxCapacity) + 1);
        }
        int bodies = people + balls;
        // Each body has a collider of its own; everyone but the balls carries a trigger too.
        int colliders = bodies + level.props.Count + SceneryAround + SceneryPerCourt * courts.Count;
        int triggers = people + TriggersAround + TriggersPerCourt * courts.Count;
        return new Counts(bodies, colliders, triggers);
    }

    /// <summary>
    /// The most colliders one trigger holds at once: a court's area with its full container, the match ball and
    /// as many on their way, everyone of a full match (the terms of <see cref="For"/>, for one court), and the
    /// character walking through with the tallest tower of balls.
    /// </summary>
    public static int Crowd(LevelData level, GameAssetDefaults assets)
    {
        int court = 1 + level.cashier.linePlaces.Count;
        foreach (var c in level.courts.courts)
            court = Math.Max(court, 2 * (Math.Max(0, c.container.maxCapacity) + 1) + 3 * Math.Max(1, c.allPlayerCount));
        return court + 1 + PoolSizes.CarriedBalls(level, assets);
    }

    private const float GroundMargin = 8f;

    public static void Reserve(PhysicsWorld physics, LevelData level, GameAssetDefaults assets)
    {
        var c = For(level);
        physics.Reserve(c.Bodies, c.Colliders, c.Triggers);
        physics.ReserveCrowd(Crowd(level, assets));
        // The ground and a margin round it: customers wait outside the fence at the door.
        var size = LevelData.V2(level.ground.size);
        var half = size / 2f + new System.Numerics.Vector2(GroundMargin);
        physics.ReserveArea(-half, half);
    }
}
