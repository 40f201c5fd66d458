namespace Courtside.Game.Ui;

/// <summary>The head-up values (cash, level, carried count): shown and hidden as a whole.</summary>
public sealed class GameValuesPanel : GameUIPanel { }
