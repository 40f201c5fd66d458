namespace Courtside.Game.Ui;

/// <summary>One line of the Controls page: what it does and what does it.</summary>
public readonly record struct ControlLine(string Action, string Input);
