using Courtside.Engine.Core;
using Courtside.Engine.Physics;
using Courtside.Game.Audio;
using Courtside.Game.Sports.Basketball.Rules;
using Courtside.Game.Ui;

namespace Courtside.Game.Sports.Basketball.Sound;

/// <summary>Sits on a basketball court's floor volume: the ball coming down onto the floor in flight sounds a bounce.</summary>
public sealed class FloorBounceSound : Component
{
    public BasketBall ball = null!;
    public HyperAudioEvent? sound;

    protected override void OnTriggerEnter(Collider other)
    {
        if (ball.isMoving && other.CompareTag("Ball")) sound?.PlayClip();
    }
}
