using System.Numerics;
using Courtside.Engine.Core;
using Courtside.Engine.Physics;
using Courtside.Game.Courts;
using Courtside.Game.Levels;
using Courtside.Game.Sports.Volleyball;
using Courtside.Game.Sports.Volleyball.Level;
using Courtside.Game.Sports.Volleyball.Look;
using Courtside.Game.Tests.Courts;

namespace Courtside.Game.Tests.Sports.Volleyball;

/// <summary>
/// A small club with one free volleyball court (ordinary or playable) built by the courts and volleyball
/// builders with the shipped club's tuning, the cashier, the real character carrying balls, one physics step per frame.
/// </summary>
internal sealed class VolleyballScene : SportCourtScene
{
    public const string Key = "VolleyBall_A";
    public static readonly Vector3 Center = new(-12f, 0f, -12.5f);
    public static readonly Vector3 CharacterAway = new(6f, 0f, 10f);

    public VolleyballScene(bool playable = false, int carried = 0)
        : base(carried)
    {
        var level = ClubFixture.LoadLevel();
        var shipped = VolleyballSport.Data(level).courts.Find(c => c.key == (playable ? "VolleyBall_B" : "VolleyBall_A"))!;
        var c = Center;
        var courts = new CourtsData();
        courts.courts.Add(new CourtData
        {
            key = Key,
            kind = "volleyball",
            center = new[] { c.X, 0f, c.Z },
            size = new[] { 8f, 6.4f },
            allPlayerCount = 2,
            playablePlayerCount = playable ? 1 : 0,
            isPlayerAllowedToPlay = playable,
            gameDuration = new[] { 12f, 12f },
            entrance = new[] { -7.2f, 0f, c.Z },
            container = new ContainerData { position = new[] { -7.2f, 0f, c.Z - 2.4f }, maxCapacity = 6 },
        });
        var unlocks = new UnlockData();
        unlocks.points.Add(new UnlockPointData
        {
            key = Key,
            lockedByDefault = false,
            position = new[] { c.X, 0f, c.Z },
            reveal = new UnlockRevealData { name = Key, kind = "volleyball", center = new[] { c.X, 0f, c.Z }, size = new[] { 8f, 6.4f } },
        });
        shipped.key = Key;
        shipped.ballPickingPosition = new[] { -8.7f, 0f, c.Z - 2.2f };
        shipped.station = new[] { -6.9f, 0f, c.Z + 2.8f };
        Data = shipped;
        var volleyball = new VolleyballData();
        volleyball.courts.Add(shipped);

        BuildClub(courts, unlocks, CharacterAway);
        Court = VolleyballBuilder.Build(volleyball, courts, Courts)[0];
        Settle(Court.Court);
    }

    public VolleyballCourt Court { get; }
    public VolleyballCourtData Data { get; }

    /// <summary>Puts the character on the station and waits for the match to start with the player's side taken.</summary>
    public void TakePlayableSide()
    {
        Character.GetComponent<RigidBody>()!.Position = Court.Station!.Transform.Position;
        Assert.True(RunUntil(() => Platform.HasGameStarted, 40f), "the player takes its place and the match starts");
    }
}
