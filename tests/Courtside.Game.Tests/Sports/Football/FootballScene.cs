using System.Numerics;
using Courtside.Engine.Core;
using Courtside.Game.Courts;
using Courtside.Game.Levels;
using Courtside.Game.Sports.Football.Level;
using Courtside.Game.Sports.Football.Look;
using Courtside.Game.Tests.Courts;

namespace Courtside.Game.Tests.Sports.Football;

/// <summary>
/// A small club with one free football court (ordinary or playable) built by the courts and football
/// builders, the cashier, the real character carrying balls, one physics step per frame.
/// </summary>
internal sealed class FootballScene : SportCourtScene
{
    public const string Key = "FootBall_A";
    public static readonly Vector3 CharacterAway = new(6f, 0f, -20f);

    public FootballScene(bool playable = false, int carried = 0, FootballCourtData? kit = null, float[]? size = null)
        : base(carried)
    {
        float z = -14f;
        var courts = new CourtsData();
        courts.courts.Add(new CourtData
        {
            kind = "football",
            key = Key,
            center = new[] { -2f, 0f, z },
            allPlayerCount = 2,
            playablePlayerCount = playable ? 1 : 0,
            isPlayerAllowedToPlay = playable,
            gameDuration = new[] { 10f, 10f },
            size = size ?? new[] { 6f, 12f },
            // Just off the touchline, so the rails leave a gap there (as on the club's courts).
            entrance = new[] { -2f + (size?[0] ?? 6f) / 2f + 0.8f, 0f, z },
            // A court of another size keeps its container off the goals, beside the pitch.
            container = new ContainerData { position = size == null ? new[] { -2f, 0f, z + 8f } : new[] { -2f - size[0] / 2f - 2.5f, 0f, z }, maxCapacity = 6 },
        });
        var unlocks = new UnlockData();
        unlocks.points.Add(new UnlockPointData
        {
            key = Key,
            lockedByDefault = false,
            position = new[] { 3f, 0f, z },
            reveal = new UnlockRevealData { name = Key, kind = "football", center = new[] { -2f, 0f, z }, size = size ?? new[] { 6f, 12f } },
        });
        var football = new FootballData();
        if (kit != null) kit.key = Key;
        football.courts.Add(kit ?? new FootballCourtData { key = Key, station = new[] { 2f, 0f, z - 4f } });

        BuildClub(courts, unlocks, CharacterAway);
        Court = FootballBuilder.Build(football, courts, Courts, Character)[0];
        Settle(Court.Court);
    }

    public FootballCourt Court { get; }
}
