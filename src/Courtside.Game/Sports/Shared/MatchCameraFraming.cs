using System.Numerics;
using Courtside.Engine.Core;
using Courtside.Game.Characters;
using Courtside.Game.Courts;

namespace Courtside.Game.Sports.Shared;

/// <summary>
/// The camera through a playable match: closer than in the club, so the players read at a glance, and aimed
/// between the player and the court's middle, or on the player's turn between the player and its target, so
/// the court stays in view. The character's own activation after the match puts the club's framing back.
/// </summary>
public sealed class MatchCameraFraming : Component
{
    public Transform focus = null!;
    public Transform player = null!;
    public IPlayableMatchStatus status = null!;
    public Vector3 courtCenter;
    /// <summary>The camera's distance as a share of the club's.</summary>
    public float closeness = 0.7f;
    /// <summary>How far from the player toward the court's middle (or the turn's target) the camera aims.</summary>
    public float pull = 0.5f;
    public float moveTime = 0.5f;

    protected override void OnActivated()
    {
        Aim();
        var rig = CameraMovement.Instance;
        if (rig == null) return;
        rig.framingShift = Vector2.Zero;
        rig.SetCameraTarget(focus);
        rig.SetOffset(rig.CameraInitialPositionFromTarget * closeness, rig.CameraInitialRotation, moveTime);
    }

    protected override void OnFrame() => Aim();

    private void Aim()
    {
        var p = player.Position;
        var toward = status.IsPlayerTurn ? status.TurnMarkerPosition : courtCenter;
        focus.Position = new Vector3(p.X + (toward.X - p.X) * pull, p.Y, p.Z + (toward.Z - p.Z) * pull);
    }
}
