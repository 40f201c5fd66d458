using System.Numerics;
using Courtside.Engine.Core;
using Courtside.Engine.Physics;
using Courtside.Engine.Rendering;
using Courtside.Game.Foundation;

namespace Courtside.Game.Courts;

/// <summary>
/// The tag over a playable court's station: "Play" while the court waits for the player, and, while the
/// character stands on the ring and the match cannot start yet, what it waits for (the "next thing" pointer then
/// points at the crate when balls are missing). Hidden while the player plays.
/// </summary>
public sealed class PlayableStationSign : Component, IWarmUp
{
    public const string PlayText = "Play";
    public const string NeedBallsText = "Bring balls first";
    /// <summary>Customers have come and stand waiting, but the court has no ball to start with.</summary>
    public const string CustomersNeedBallsText = "Customers need balls at the crate";
    public const string NeedPlayersText = "Waiting for players";

    public GamePlatform court = null!;
    public SimpleTrigger trigger = null!;
    public TextLabel3D label = null!;
    public Color playColor = Color.White;
    public Color waitColor = Color.FromHex("#ffd166");
    /// <summary>How far the tag rises while the character stands on the ring, to clear its head and ball tower.</summary>
    public float standingLift = 1.5f;

    private readonly Action<Collider> onEnter, onExit;
    private bool standing;

    /// <summary>The character stands on the ring and the match cannot start for want of a ball: the crate is where to go.</summary>
    public bool WaitsForBalls => standing && !court.hasPlayerArrived && !court.CanActivatePlayablePlayer && !court.DoesHaveBall && !court.HasBallSet;

    // Listeners are made with the object, while the club loads: a court revealed late shows its sign without garbage.
    public PlayableStationSign()
    {
        onEnter = OnEnter;
        onExit = OnExit;
    }

    /// <summary>The longest text first, so the label's buffer never grows in play, nor at a late court's reveal.</summary>
    public void WarmUp()
    {
        label.Text = CustomersNeedBallsText;
        label.Text = PlayText;
    }

    // Again on creation, for a sign made without the club's warm-up; a sized buffer makes this free.
    protected override void OnCreated() => WarmUp();

    protected override void OnActivated()
    {
        trigger.onTriggerEnterEvent += onEnter;
        trigger.onTriggerExitEvent += onExit;
    }

    protected override void OnDeactivated()
    {
        trigger.onTriggerEnterEvent -= onEnter;
        trigger.onTriggerExitEvent -= onExit;
        standing = false;
    }

    private void OnEnter(Collider other)
    {
        if (other.CompareTag("Player")) standing = true;
    }

    private void OnExit(Collider other)
    {
        if (other.CompareTag("Player")) standing = false;
    }

    protected override void OnFrame()
    {
        if (court.hasPlayerArrived)
        {
            // The character leaves the world while its sportsman plays; it is back on the ring only if it enters again.
            standing = false;
            label.Enabled = false;
            return;
        }
        label.Enabled = true;
        if (standing && !court.CanActivatePlayablePlayer)
        {
            label.Text = WaitReason(court);
            label.Color = waitColor;
        }
        else
        {
            label.Text = PlayText;
            label.Color = playColor;
        }
        label.Offset = standing ? new Vector3(0f, standingLift, 0f) : Vector3.Zero;
    }

    /// <summary>Why a court that cannot take the player yet waits: for balls (with its customers come, it says they need them), or for players.</summary>
    public static string WaitReason(GamePlatform court)
    {
        if (court.DoesHaveBall || court.HasBallSet) return NeedPlayersText;
        return court.playerArrivedCount > 0 ? CustomersNeedBallsText : NeedBallsText;
    }
}
