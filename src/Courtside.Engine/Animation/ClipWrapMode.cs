namespace Courtside.Engine.Animation;

public enum ClipWrapMode
{
    /// <summary>Plays to the end, holds the last pose and stops.</summary>
    Once,
    Loop,
    /// <summary>Forwards then backwards, for ever.</summary>
    PingPong,
    /// <summary>Plays to the end and keeps playing there, holding the last pose.</summary>
    ClampForever,
}
