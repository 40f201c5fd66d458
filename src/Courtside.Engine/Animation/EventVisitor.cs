namespace Courtside.Engine.Animation;

/// <summary>Called for each event a playback step passes; the state travels by reference so callers need no closure.</summary>
internal delegate void EventVisitor<TState>(ref TState state, AnimationEvent e);
