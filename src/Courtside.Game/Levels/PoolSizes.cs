using Courtside.Engine.Core;
using Courtside.Game.Characters;
using Courtside.Game.Courts;
using Courtside.Game.Economy;
using Courtside.Game.Foundation;
using Courtside.Game.Logistics;
using Courtside.Game.Progression;
using Courtside.Game.World;

namespace Courtside.Game.Levels;

/// <summary>
/// How many instances each pool of the club needs at most, worked out from the level data that bounds it,
/// and the step that makes them while the club loads: no pool reaches a new high in play, so play makes
/// no garbage.
/// </summary>
public static class PoolSizes
{
    /// <summary>
    /// Customers in the club at once: a court sends its batch only while fewer customers than the cap are in
    /// (the line's places, or the courts' customer places when they are more), so at most one short of the cap
    /// plus the largest batch. Any look may fill them all.
    /// </summary>
    public static int CustomersAtOnce(LevelData level)
    {
        int largestBatch = 1, places = 0;
        foreach (var court in level.courts.courts)
        {
            int batch = court.allPlayerCount - court.playablePlayerCount;
            largestBatch = Math.Max(largestBatch, batch);
            places += batch;
        }
        int cap = Math.Max(Math.Max(1, level.cashier.linePlaces.Count), places);
        return cap - 1 + largestBatch;
    }

    /// <summary>The most balls the ball runner carries at once, at its last level; none without a runner.</summary>
    public static int RunnerCarry(LevelData level)
    {
        int most = 0;
        if (level.staff.runner is { } r)
            foreach (var v in r.levels) most = Math.Max(most, (int)v);
        return most;
    }

    private static int Courts(LevelData level, string kind)
    {
        int n = 0;
        foreach (var court in level.courts.courts)
            if (court.kind == kind) n++;
        return n;
    }

    /// <summary>Balls of one kind at rest in the containers of that kind's courts, every container full.</summary>
    public static int CourtBalls(LevelData level, string kind)
    {
        int balls = 0;
        foreach (var court in level.courts.courts)
            if (court.kind == kind) balls += Math.Max(0, court.container.maxCapacity);
        return balls;
    }

    /// <summary>
    /// Balls on the character's tower once every capacity upgrade is bought, and the machine's next batch
    /// already on its way up.
    /// </summary>
    public static int CarriedBalls(LevelData level, GameAssetDefaults assets) =>
        Math.Max(1, assets.playerData.maxCapacity) + level.progression.capacityUpgradePrice.Count
        + Math.Max(1, level.logistics.producingBallCountAtOnce);

    /// <summary>
    /// Notes on the cashier's pile and on their way to it: the pile brought back from the store, and every
    /// customer in the club paying the highest price before the pile is picked up.
    /// </summary>
    public static int Notes(LevelData level)
    {
        var cashier = level.cashier;
        int highest = 1;
        foreach (var court in level.courts.courts) highest = Math.Max(highest, Math.Max(court.playCost, PlayablePayRoom(court)));
        int perPayment = MoneyStacker.CalculateNotes(highest, LevelData.V2(cashier.moneyValueMinMax), LevelData.V2(cashier.pricesMinMax), out _);
        return Math.Max(1, cashier.restoredNotesMax) + CustomersAtOnce(level) * perPayment;
    }

    /// <summary>A playable court's customer carries the whole match's pay: room for a good match's (ten scores and the win).</summary>
    private static int PlayablePayRoom(CourtData court) =>
        court.isPlayerAllowedToPlay ? court.playCost * Math.Max(1, court.allPlayerCount) + 10 * court.scoreBonus + court.winBonus : 0;

    /// <summary>Money pieces in flight to the unlock points at once: the character pays into one point at a time.</summary>
    public static int UnlockMoney(LevelData level)
    {
        int pieces = 1;
        foreach (var point in level.unlocks.points)
            pieces = Math.Max(pieces, Unlocker.MoneyInFlight(point.rateCurve, level.unlocks.money.moveTime));
        return pieces;
    }

    /// <summary>
    /// Room under each court for the customers that come under it: they walk in, walk off after the match and
    /// wait in the payment line under their court, so every customer of the club may be under one. The last
    /// loading step, once the courts have all their own children.
    /// </summary>
    public static void ReserveCourtRoom(Scene scene, LevelData level)
    {
        int customers = CustomersAtOnce(level);
        var courts = new List<GamePlatform>();
        scene.FindAll(courts, includeInactive: true);
        foreach (var court in courts) court.Transform.ReserveChildren(court.Transform.ChildCount + customers);
    }

    /// <summary>Fills the pools of customers, balls and notes to the sizes above, and makes room for the club's tasks (a loading step).</summary>
    public static void Prewarm(Scene scene, LevelData level, GameAssetDefaults assets, SportRegistry? sports = null)
    {
        sports ??= SportRegistry.Shipped;
        int customers = CustomersAtOnce(level);
        var kinds = new HashSet<string>();
        foreach (var court in level.courts.courts)
        {
            if (!kinds.Add(court.kind)) continue;
            var sport = sports.Get(court.kind);
            foreach (var look in sport.Customers) look.Reserve(customers);
            // The ball runner carries a court's balls on its back on their way to its crate, and keeps crates full
            // while each court has its match ball out.
            sport.CourtBall.Reserve(CourtBalls(level, court.kind) + RunnerCarry(level) + (level.staff.runner != null ? Courts(level, court.kind) : 0));
        }
        int carried = CarriedBalls(level, assets);
        BallFactory.CarriedBall.Reserve(carried);
        BallFactory.StackHelper.Reserve(carried);
        scene.FindFirst<PlayerStackManager>(includeInactive: true)?.ReserveBalls(carried);
        // A ball flies on one tweener at a time, and every ball of the club may be in the air at once.
        int balls = carried + RunnerCarry(level);
        foreach (var kind in kinds) balls += CourtBalls(level, kind);
        BallFactory.VectorTweener.Reserve(balls);
        int notes = Notes(level);
        NoteFactory.Note.Reserve(notes);
        // Each collected note flies to the counter as an icon.
        NoteFactory.MoneyIcon.Reserve(notes);
        // One burst of delight over every customer leaving a match.
        CustomerFactory.Delight.Reserve(customers);
        int pieces = UnlockMoney(level);
        MoneyPieceFactory.Piece.Reserve(pieces);
        MoneyPieceFactory.TweenerTemplate.Reserve(pieces);
        // Pools that never need more than their authored size, made now rather than at their first use.
        NoteFactory.CollectedTotal.PreLoad();
        DustFactory.FootStep.PreLoad();
        BallStationFactory.TweenerTemplate.PreLoad();
        DoorFactory.DoorTweener.PreLoad();
        UpgradePageFactory.HandTemplate.PreLoad();
        scene.FindFirst<MoneyStacker>(includeInactive: true)?.ReserveRoutines(customers, notes);
        Runtime.Current.Tasks.Reserve(level.taskRoom.tasks, level.taskRoom.delayedCalls);
    }
}
