using System.Numerics;
using Courtside.Engine.Core;
using Courtside.Game.Autopilot;
using Courtside.Game.Characters;
using Courtside.Game.Courts;
using Courtside.Game.Economy;
using Courtside.Game.Levels;
using Courtside.Game.Logistics;
using Courtside.Game.Sports.Shared;
using Courtside.Game.World;

namespace Courtside.Game.Tests.Sports.TestSport;

/// <summary>
/// A sport made for the tests through the sport contract alone: two AI players pass one ball to and fro across
/// a low wall until the court's clock runs out. Its courts are "rally" courts, its section is "rally".
/// </summary>
internal sealed class RallySport : ISport
{
    public const string KindName = "rally";

    public static Template<Ball> Ball { get; } = BallFactory.Create("CourtRallyBall", "#ff5fa2", "#3a0ca3");

    public string Kind => KindName;
    public TemplateBase[] Customers => RallyCustomers.All;
    public TemplateBase CourtBall => Ball;
    public string AreaColor => "#7fb8e0";
    public int BotRank => 0;
    public string? FirstPlayKey => null;
    public IReadOnlyList<string> TutorialSteps => Array.Empty<string>();

    /// <summary>The courts this sport built, for the tests to watch.</summary>
    public List<RallyCourt> Built { get; } = new();

    public void AddAreaProps(Transform area, float ix, float iz) =>
        UnlockAreaFactory.Box(area, "RallyWall", new Vector3(0f, 0.3f, 0f), new Vector3(ix * 2f, 0.6f, 0.1f), Palette.Get("#ffffff"));

    public void BuildCourts(LevelData level, CourtsScene courts, CharacterController character) =>
        Built.AddRange(SportKitBuilder.Build(level.Section<RallyData>(KindName).courts, kit => kit.key, level.courts, courts,
            (parts, _, kit) => RallyCourt.Build(parts, kit)));

    // The player never plays a rally court: no goal for the bot.
    public AutopilotGoal? BotGoal() => null;

    public SportTutorialStep MakeTutorialStep(string kind, Scene scene, GamePlatform? court, CourtBallsContainer? container) =>
        throw new ArgumentException($"Rally has no tutorial step \"{kind}\".", nameof(kind));
}
