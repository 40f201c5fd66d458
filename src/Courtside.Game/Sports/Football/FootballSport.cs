/*
 * Describes football to the rest of the game through ISport: its names, customers, ball stock,
 * area look, bot goal and tutorial step. It holds no match state itself and passes each request to
 * the football builder, factory, area or bot classes, reading its settings from the level section
 * stored under KindName.
 */
using Courtside.Engine.Core;
using Courtside.Game.Autopilot;
using Courtside.Game.Characters;
using Courtside.Game.Courts;
using Courtside.Game.Levels;
using Courtside.Game.Logistics;
using Courtside.Game.Sports.Football.Bot;
using Courtside.Game.Sports.Football.Level;
using Courtside.Game.Sports.Football.Look;
using Courtside.Game.Sports.Football.Rules;
using Courtside.Game.Sports.Football.Sound;
using Courtside.Game.Sports.Football.Tutorial;
using Courtside.Game.Tutorial;

namespace Courtside.Game.Sports.Football;

/// <summary>Football: two players kick one ball at the goals at the ends of the long side.</summary>
public sealed class FootballSport : ISport
{
    public const string KindName = "football";
    public const string PlayableStep = "FootBallPlayable";
    private static readonly string[] Steps = { PlayableStep };

    public string Kind => KindName;
    public TemplateBase[] Customers => FootballCustomers.All;
    public TemplateBase CourtBall => FootballFactory.FootBallStock;
    public string AreaColor => FootballArea.Color;
    public int BotRank => 0;
    public string? FirstPlayKey => FootBallControllablePlayerData.FirstPlayKey;
    public IReadOnlyList<string> TutorialSteps => Steps;

    /// <summary>The football section of a level file.</summary>
    public static FootballData Data(LevelData level) => level.Section<FootballData>(KindName);

    /// <summary>
    /// Only iz matters here: the goal frames stand at both ends along z, and their width is fixed.
    /// </summary>
    public void AddAreaProps(Transform area, float ix, float iz) => FootballArea.AddProps(area, iz);

    public void BuildCourts(LevelData level, CourtsScene courts, CharacterController character) =>
        FootballBuilder.Build(Data(level), level.courts, courts, character, FootballAudio.Shared);

    /// <summary>
    /// A new goal for each call, since a goal remembers when its current turn began.
    /// </summary>
    public AutopilotGoal BotGoal() => new PlayFootballCourtGoal();

    /// <summary>
    /// Without a court, or when no footballer belongs to it, player is null: the step is still
    /// made, with null ball and player transforms. The search skips footballers that have no
    /// playerData, so the last line can read it once a player is found.
    /// </summary>
    public SportTutorialStep MakeTutorialStep(string kind, Scene scene, GamePlatform? court, CourtBallsContainer? container)
    {
        var player = court == null ? null : scene.FindFirst<FootBallPlayer_Controllable>(f => f.playerData != null && f.playerData.gamePlatform == court);
        var step = new Tutorial_FootBallPlayable
        {
            footBallPlayer_Controllable = player,
            playableCourtData = court,
            ballsContainer = container,
            playableFootBallUnlocker = court?.unlocker,
        };
        return new SportTutorialStep(step, player?.playerData.footBall.Transform, player?.Transform);
    }
}
