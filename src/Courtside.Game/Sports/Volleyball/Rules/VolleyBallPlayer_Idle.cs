using Courtside.Game.Characters;

namespace Courtside.Game.Sports.Volleyball.Rules;

/// <summary>The volleyball player standing: on its turn, with the ball ready and in reach, it hits or dives; a press of the stick makes it walk.</summary>
public sealed class VolleyBallPlayer_Idle : SportPlayerIdle<VolleyBallPlayer_Controllable>
{
    // Listeners are made with the object (while the club loads), not at their first use in play.
    public VolleyBallPlayer_Idle()
    {
        onHeldDragListener = OnHeldDrag;
    }

    private Action<System.Numerics.Vector2, float>? onHeldDragListener;

    public override void RegisterToInputEvents()
    {
        base.RegisterToInputEvents();
        Joystick._OnDragging += onHeldDragListener ??= OnHeldDrag;
    }

    public override void UnRegisterInputEvents()
    {
        base.UnRegisterInputEvents();
        Joystick._OnDragging -= onHeldDragListener ??= OnHeldDrag;
    }

    /// <summary>
    /// A stick still held when a hit or dive ends sends no new press: the drag itself starts the walk again,
    /// so the player runs on toward the next ball without letting go first.
    /// </summary>
    private void OnHeldDrag(System.Numerics.Vector2 direction, float dragAmount)
    {
        if (direction == System.Numerics.Vector2.Zero || dragAmount <= 0f) return;
        PlayerAgent.SetDirection(direction);
        OnStartCharacterMovement();
    }
}
