using Courtside.Engine.Core;
using Courtside.Game.Logistics;
using Courtside.Game.Progression;

namespace Courtside.Game.Characters;

/// <summary>
/// Sits on the main character's trigger collider (tagged "Player", layer "Worker"): volumes that detect
/// the character reach its parts through it.
/// </summary>
public sealed class playerColliderHandler : Component
{
    public CharacterController characterController = null!;
    public PlayerStackManager? stackManager;
    public PlayerUpgradeManager? playerUpgradeManager;

    public CharacterController CharacterController => characterController;
    public PlayerStackManager? StackManager => stackManager;
    public PlayerUpgradeManager? PlayerUpgradeManager => playerUpgradeManager;
}
