using Courtside.Engine.Core;
using Courtside.Game.Characters;
using Courtside.Game.Logistics;

namespace Courtside.Game.Courts;

/// <summary>The stand-on spot beside a playable court where the character takes the court's playable side.</summary>
public sealed class PlayablePlayerStation : Station_Base
{
    public GamePlatform gamePlatform = null!;
    public Player_Agent controllablePlayer = null!;
    /// <summary>Closes the court while the player plays.</summary>
    public SceneObject? courtCollider;
    /// <summary>Where the controllable player appears, on the pitch and facing the play; the character's own spot when none.</summary>
    public Transform? playerStartSpot;
    /// <summary>Where the main character comes back when the match ends, facing away from the court; where the court's player stood when none.</summary>
    public Transform? playerReturnSpot;

    public GamePlatform GamePlatform => gamePlatform;
    public Player_Agent ControllablePlayer => controllablePlayer;
    public SceneObject? CourtCollider => courtCollider;
    public Transform? PlayerStartSpot => playerStartSpot;
    public Transform? PlayerReturnSpot => playerReturnSpot;
}
