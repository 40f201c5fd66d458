/*
 * Builds the club that the basketball tests play in: court and unlock data are written in code,
 * the base class builds the club from them, and the basketball builder then adds the sport to the
 * finished courts. The constructor's options choose a playable court, the number of carried balls,
 * the goal chance and the match length.
 */
using System.Numerics;
using Courtside.Engine.Core;
using Courtside.Game.Courts;
using Courtside.Game.Levels;
using Courtside.Game.Sports.Basketball.Level;
using Courtside.Game.Sports.Basketball.Look;
using Courtside.Game.Tests.Courts;

namespace Courtside.Game.Tests.Sports.Basketball;

/// <summary>
/// A small club with one free basketball court (ordinary or playable) built by the courts and basketball
/// builders, the cashier, the real character carrying balls, one physics step per frame.
/// </summary>
internal sealed class BasketballScene : SportCourtScene
{
    /// <summary>
    /// Court, unlock point and basketball data all carry this key, which ties the three records to
    /// one court.
    /// </summary>
    public const string Key = "BasketBall_A";
    public static readonly Vector3 Center = new(-12f, 0f, 12.5f);
    public static readonly Vector3 CharacterAway = new(6f, 0f, -20f);

    public BasketballScene(bool playable = false, int carried = 0, float goalChance = 45f, BasketballCourtData? authored = null, float matchSeconds = 12f)
        : base(carried)
    {
        var courts = new CourtsData();
        // Equal duration bounds fix the match length at matchSeconds. A playable court gives one
        // of its two places to the player.
        courts.courts.Add(new CourtData
        {
            key = Key,
            kind = "basketball",
            center = new[] { Center.X, 0f, Center.Z },
            size = new[] { 8f, 6.4f },
            allPlayerCount = 2,
            playablePlayerCount = playable ? 1 : 0,
            isPlayerAllowedToPlay = playable,
            gameDuration = new[] { matchSeconds, matchSeconds },
            entrance = new[] { -7.3f, 0f, 14.3f },
            container = new ContainerData { position = new[] { -7.45f, 0f, 11f }, maxCapacity = 6 },
        });
        var unlocks = new UnlockData();
        unlocks.points.Add(new UnlockPointData
        {
            key = Key,
            lockedByDefault = false,
            position = new[] { Center.X, 0f, Center.Z },
            reveal = new UnlockRevealData { name = Key, kind = "basketball", center = new[] { Center.X, 0f, Center.Z }, size = new[] { 8f, 6.4f } },
        });
        // Authored data replaces the default whole, so goalChance is then ignored; its key and
        // station are overwritten on the caller's own object.
        Data = authored ?? new BasketballCourtData { goalChance = goalChance };
        Data.key = Key;
        Data.station = new[] { -7.3f, 0f, 16.2f };
        var basketball = new BasketballData();
        basketball.courts.Add(Data);

        // The club comes first, because the basketball builder needs the courts it creates.
        BuildClub(courts, unlocks, CharacterAway);
        Court = BasketballBuilder.Build(basketball, courts, Courts)[0];
        Settle(Court.Court);
    }

    public BasketballCourtData Data { get; }
    public BasketballCourt Court { get; }
}
