using System.Numerics;
using Courtside.Engine.Core;
using Courtside.Engine.Physics;
using Courtside.Game.Foundation;

namespace Courtside.Game.Economy;

/// <summary>A floor pad that draws in a little while the character stands on it.</summary>
public sealed class AreaPadFeedback : Component
{
    // Listeners are made with the object (while the club loads), not at their first use in play.
    public AreaPadFeedback()
    {
        onEnter = Enter;
        onExit = Exit;
    }

    public SimpleTrigger? trigger;
    /// <summary>The visual that is pressed; its rest scale is taken when started.</summary>
    public Transform? pad;
    public float pressedScale = 0.9f;
    public float speed = 12f;

    private Action<Collider>? onEnter, onExit;
    private Vector3 restScale = Vector3.One;
    private int inside;

    public bool IsPressed => inside > 0;

    protected override void OnStarted()
    {
        if (pad != null) restScale = pad.LocalScale;
    }

    protected override void OnActivated()
    {
        if (trigger == null) return;
        onEnter ??= Enter;
        onExit ??= Exit;
        trigger.onTriggerEnterEvent += onEnter;
        trigger.onTriggerExitEvent += onExit;
    }

    protected override void OnDeactivated()
    {
        if (trigger == null) return;
        trigger.onTriggerEnterEvent -= onEnter;
        trigger.onTriggerExitEvent -= onExit;
        inside = 0;
    }

    protected override void OnFrame()
    {
        if (pad == null) return;
        float k = IsPressed ? pressedScale : 1f;
        var goal = new Vector3(restScale.X * k, restScale.Y, restScale.Z * k);
        pad.LocalScale = Vector3.Lerp(pad.LocalScale, goal, MathF.Min(1f, speed * Time.DeltaTime));
    }

    private void Enter(Collider other)
    {
        if (other.CompareTag("Player")) inside++;
    }

    private void Exit(Collider other)
    {
        if (other.CompareTag("Player") && inside > 0) inside--;
    }
}
