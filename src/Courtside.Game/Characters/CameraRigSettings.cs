using System.Numerics;
using Courtside.Engine.Mathematics;

namespace Courtside.Game.Characters;

/// <summary>The authored camera rig, as stored with the level.</summary>
public sealed class CameraRigSettings
{
    /// <summary>From +x and above, so screen right is world +z and screen up is world -x.</summary>
    public Vector3 cameraInitialPositionFromTarget { get; set; } = new(9f, 11.5f, 0f);
    /// <summary>Looking toward -x and about 52 degrees down, at the target.</summary>
    public Vector3 cameraInitialRotation { get; set; } = new(52f, -90f, 0f);
    public float cameraSpeed { get; set; } = 5f;
    public Curve transitionCurve { get; set; } = Curve.EaseInOut(0f, 0f, 1f, 1f);
    public float fieldOfView { get; set; } = 45f;
    /// <summary>Where the view leans toward the court or the line near the character; none keeps a plain follow.</summary>
    public CameraFramingSettings? framing { get; set; }
}
