using Courtside.Engine.Core;
using Courtside.Game.Levels;
using Courtside.Game.Tutorial;

namespace Courtside.Game.Courts;

/// <summary>A sport's tutorial step, what it points at, and where its arrow starts (the character when none).</summary>
public readonly record struct SportTutorialStep(TutorialBase Step, Transform? Target, Transform? Origin);
