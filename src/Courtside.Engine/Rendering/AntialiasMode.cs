namespace Courtside.Engine.Rendering;

/// <summary>How edges are smoothed: not at all, by a cheap screen-space pass, or by 4x multisampling.</summary>
public enum AntialiasMode
{
    Off = 0,
    Cheap = 1,
    Full = 2,
}
