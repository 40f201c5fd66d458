namespace Courtside.Game.Ui;

/// <summary>The play interface: shown and hidden as a whole.</summary>
public sealed class GamePlayPanel : GameUIPanel { }
