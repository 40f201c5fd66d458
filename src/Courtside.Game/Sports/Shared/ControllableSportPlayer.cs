using Courtside.Engine.Animation;
using Courtside.Game.Characters;
using Courtside.Game.Foundation;

namespace Courtside.Game.Sports.Shared;

/// <summary>
/// What the player's own sportsman on a playable court does the same way in every sport: its animator
/// override is made while the club loads, and its action goes off only on its turn.
/// </summary>
public abstract class ControllableSportPlayer : Player_Agent, ITurnTaker, IWarmUp
{
    /// <summary>False until the builder has given the player its record.</summary>
    protected abstract bool HasRecord { get; }

    /// <summary>The player's animator override, kept in its record where its states read it.</summary>
    protected abstract AnimatorOverrideController? Overrides { get; set; }

    /// <summary>Whether the turn is the player's now.</summary>
    protected abstract bool HasTheTurn { get; }

    /// <summary>The player's animator override, made while the club loads rather than when the court first opens.</summary>
    public void WarmUp()
    {
        if (!HasRecord || Overrides != null) return;
        var overrides = OverrideAnimator();
        if (overrides != null) Overrides = overrides;
    }

    public FSM_State? TurnAction()
    {
        var t = CheckForThrowAction();
        return HasTheTurn ? t : null;
    }

    /// <summary>The sport's action when the player stands where it can go off now (the turn aside); otherwise null.</summary>
    public abstract FSM_State? CheckForThrowAction();
}
