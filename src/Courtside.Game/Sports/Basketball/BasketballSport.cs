/*
 * Answers the game's questions about this sport by forwarding to basketball's own factories, area
 * props, level builder and autopilot goal, or with constants. It keeps no state of its own;
 * BuildCourts first reads the level's basketball section and then builds from it.
 */
using Courtside.Engine.Core;
using Courtside.Game.Autopilot;
using Courtside.Game.Characters;
using Courtside.Game.Courts;
using Courtside.Game.Levels;
using Courtside.Game.Logistics;
using Courtside.Game.Sports.Basketball.Bot;
using Courtside.Game.Sports.Basketball.Level;
using Courtside.Game.Sports.Basketball.Look;
using Courtside.Game.Sports.Basketball.Rules;
using Courtside.Game.Sports.Basketball.Sound;

namespace Courtside.Game.Sports.Basketball;

/// <summary>Basketball: two players shoot one ball at the hoop on one end of the court.</summary>
public sealed class BasketballSport : ISport
{
    /// <summary>
    /// Also the key of the level section that Data reads, so a change here has to be made in the
    /// level files too.
    /// </summary>
    public const string KindName = "basketball";

    public string Kind => KindName;
    public TemplateBase[] Customers => BasketballCustomerFactory.BasketBall;
    public TemplateBase CourtBall => BasketballFactory.BasketBallStock;
    public string AreaColor => BasketballArea.Color;
    public int BotRank => -2;
    public string? FirstPlayKey => null;
    public IReadOnlyList<string> TutorialSteps => Array.Empty<string>();

    /// <summary>The basketball section of a level file.</summary>
    public static BasketballData Data(LevelData level) => level.Section<BasketballData>(KindName);

    public void AddAreaProps(Transform area, float ix, float iz) => BasketballArea.AddProps(area, iz);

    public void BuildCourts(LevelData level, CourtsScene courts, CharacterController character) =>
        BasketballBuilder.Build(Data(level), level.courts, courts, BasketballAudio.Shared);

    public AutopilotGoal BotGoal() => new PlayBasketBallCourtGoal();

    /// <summary>
    /// Throws for any kind, in agreement with the empty TutorialSteps: a step listed there would
    /// need a case here.
    /// </summary>
    public SportTutorialStep MakeTutorialStep(string kind, Scene scene, GamePlatform? court, CourtBallsContainer? container) =>
        throw new ArgumentException($"Basketball has no tutorial step \"{kind}\".", nameof(kind));
}
