namespace Courtside.Engine.Animation;

/// <summary>What reads the bones an animator lays its pose on, which decides how often it poses them.</summary>
public enum PoseReaders
{
    /// <summary>Anything may: every rig is posed every frame (tests, tools, pictures).</summary>
    Everything,
    /// <summary>Only the window's camera: rigs in its view every frame, the others every few frames.</summary>
    View,
    /// <summary>Nothing (a headless run): rigs are not posed; clips still run and fire their events.</summary>
    Nothing,
}
