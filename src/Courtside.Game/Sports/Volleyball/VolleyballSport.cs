/*
 * Answers the game's questions about volleyball through ISport: fixed values and catalogue data
 * come straight from the sport's static classes, while the building methods pass level data and
 * scene objects on to them. No match state is held here; the only field is the fixed list of
 * tutorial steps. KindName is both the Kind reported to the game and the key of the level file's
 * section, so changing it also changes which section Data and BuildCourts read.
 */
using Courtside.Engine.Core;
using Courtside.Game.Autopilot;
using Courtside.Game.Characters;
using Courtside.Game.Courts;
using Courtside.Game.Levels;
using Courtside.Game.Logistics;
using Courtside.Game.Sports.Volleyball.Bot;
using Courtside.Game.Sports.Volleyball.Level;
using Courtside.Game.Sports.Volleyball.Look;
using Courtside.Game.Sports.Volleyball.Rules;
using Courtside.Game.Sports.Volleyball.Sound;
using Courtside.Game.Sports.Volleyball.Tutorial;
using Courtside.Game.Tutorial;

namespace Courtside.Game.Sports.Volleyball;

/// <summary>Volleyball: two players hit one ball over the net across the middle.</summary>
public sealed class VolleyballSport : ISport
{
    public const string KindName = "volleyball";
    public const string PlayableStep = "VolleyBallPlayable";
    private static readonly string[] Steps = { PlayableStep };

    public string Kind => KindName;
    public TemplateBase[] Customers => VolleyballCustomers.All;
    public TemplateBase CourtBall => VolleyballFactory.VolleyBallStock;
    public string AreaColor => VolleyballArea.Color;
    // A volleyball court ready for the player keeps its customers waiting: go and play before fetching more balls.
    public int BotRank => -1;
    public string? FirstPlayKey => VolleyBallControllablePlayerData.FirstPlayKey;
    public IReadOnlyList<string> TutorialSteps => Steps;

    /// <summary>The volleyball section of a level file.</summary>
    public static VolleyballData Data(LevelData level) => level.Section<VolleyballData>(KindName);

    public void AddAreaProps(Transform area, float ix, float iz) => VolleyballArea.AddProps(area, ix);

    public void BuildCourts(LevelData level, CourtsScene courts, CharacterController character) =>
        VolleyballBuilder.Build(Data(level), level.courts, courts, VolleyballAudio.Shared);

    public AutopilotGoal BotGoal() => new PlayVolleyballCourtGoal();

    public SportTutorialStep MakeTutorialStep(string kind, Scene scene, GamePlatform? court, CourtBallsContainer? container)
    {
        // The null check on court matters: without it, a player whose playerData is still null
        // would compare null with null and be taken as the match.
        var player = court == null ? null : scene.FindFirst<VolleyBallPlayer_Controllable>(v => v.playerData?.gamePlatform == court);
        var step = new Tutorial_VolleyBallPlayable { volleyBallPlayer_Controllable = player, playableCourtData = court };
        // With no player found, both targets come out null and the step is still returned; its
        // IsPlayersBall then stays false.
        return new SportTutorialStep(step, player?.playerData.volleyBall?.ballTargetEffect?.Transform, player?.Transform);
    }
}
