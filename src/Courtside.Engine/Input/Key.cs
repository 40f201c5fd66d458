namespace Courtside.Engine.Input;

/// <summary>The keys the game listens to. Values are dense so per-key state fits an array.</summary>
public enum Key
{
    W, A, S, D,
    Up, Down, Left, Right,
    Space, Escape, Enter, F11,
    LeftAlt, RightAlt,
    Q, E, Tab,
    Digit0, Digit1, Digit2, Digit3, Digit4, Digit5, Digit6, Digit7, Digit8, Digit9,
}
