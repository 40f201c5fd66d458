namespace Courtside.Game.Characters;

/// <summary>Walking tuning of one kind of character.</summary>
public sealed class HumanoidWalkParams
{
    /// <summary>Base radius within which a target counts as reached.</summary>
    public float stopDistance = 1f;

    /// <summary>Speed scale of this character.</summary>
    public float speed = 1f;
}
