using Courtside.Engine.Core;

namespace Courtside.Game.Ui;

/// <summary>Marks a level's map root; it has no behaviour.</summary>
public sealed class LevelMap : Component { }
