using Courtside.Engine.Core;
using Courtside.Engine.Physics;
using Courtside.Game.Courts;
using Courtside.Game.Foundation;
using Courtside.Game.Sports.Shared;

namespace Courtside.Game.Sports.Football.Rules;

/// <summary>One half of the field: a ball at rest in it gives the turn to the half's player; a ball landing in it makes its lines glow.</summary>
public sealed class FootBallHalfCourtHelper : Component
{
    // Listeners are made with the object (while the club loads), not at their first use in play.
    public FootBallHalfCourtHelper()
    {
        onField = OnBallTouchesField;
        onFloor = OnTouchesFloor;
    }

    public FootBallPlayerData footBallPlayerData = null!;
    public FootBall ball = null!;
    public GamePlatform gamePlatform = null!;
    public SimpleTrigger simpleTrigger = null!;
    public GlowLine? glowLine;

    private Action<Collider>? onField;
    private Action<Collider>? onFloor;

    protected override void OnActivated()
    {
        onField ??= OnBallTouchesField;
        onFloor ??= OnTouchesFloor;
        simpleTrigger.onTriggerEnterEvent += onField;
        simpleTrigger.onTriggerStayEvent += onField;
        simpleTrigger.onTriggerEnterEvent += onFloor;
    }

    protected override void OnDeactivated()
    {
        simpleTrigger.onTriggerEnterEvent -= onField;
        simpleTrigger.onTriggerStayEvent -= onField;
        simpleTrigger.onTriggerEnterEvent -= onFloor;
    }

    public void OnBallTouchesField(Collider collider)
    {
        if (collider.CompareTag("Ball") && gamePlatform.HasBallSet && !ball.HasJustScoredGoal)
            ball.SetNextHitter(footBallPlayerData, false);
    }

    public void OnTouchesFloor(Collider collider)
    {
        if (collider.CompareTag("Ball")) glowLine?.Glow();
    }
}
