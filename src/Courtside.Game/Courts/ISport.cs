using Courtside.Engine.Core;
using Courtside.Game.Autopilot;
using Courtside.Game.Characters;
using Courtside.Game.Levels;
using Courtside.Game.Logistics;

namespace Courtside.Game.Courts;

/// <summary>
/// One sport as the shared club code sees it: the courts of its kind in the level file and its own section
/// there, its customers and ball, the look of its unlock area, the bot's goal for it and its tutorial steps.
/// A new sport implements this and takes one line in <see cref="SportRegistry"/>.
/// </summary>
public interface ISport
{
    /// <summary>The court "kind" in the level file ("football"), and the name of the sport's own section there.</summary>
    string Kind { get; }

    /// <summary>The customer looks of its courts, one pooled template each.</summary>
    TemplateBase[] Customers { get; }

    /// <summary>The stock ball of its courts' containers.</summary>
    TemplateBase CourtBall { get; }

    /// <summary>The unlock area's ground colour when the level file gives none.</summary>
    string AreaColor { get; }

    /// <summary>The sport's fittings on its unlock area (goal frames, hoops, a net); the playing lines run at ±ix, ±iz.</summary>
    void AddAreaProps(Transform area, float ix, float iz);

    /// <summary>Puts the sport's kit on the courts of its kind, from its section of the level file.</summary>
    void BuildCourts(LevelData level, CourtsScene courts, CharacterController character);

    /// <summary>The bot's goal for the sport's playable courts; none when the player never plays them.</summary>
    AutopilotGoal? BotGoal();

    /// <summary>
    /// Where <see cref="BotGoal"/> sits among the sports' goals in the bot's list, lowest first: below zero before
    /// the bot fetches balls (a ready court keeps its customers waiting), zero or more once it is loaded to the full.
    /// </summary>
    int BotRank { get; }

    /// <summary>The store key that marks the player's first playable match of the sport still to come; none when it has no such match.</summary>
    string? FirstPlayKey { get; }

    /// <summary>The tutorial step kinds (as in the level file) the sport owns.</summary>
    IReadOnlyList<string> TutorialSteps { get; }

    /// <summary>Makes one of <see cref="TutorialSteps"/> for a court (none when the club lacks the court named).</summary>
    SportTutorialStep MakeTutorialStep(string kind, Scene scene, GamePlatform? court, CourtBallsContainer? container);
}
