using System.Numerics;
using Courtside.Engine.Core;
using Courtside.Engine.Mathematics;
using Courtside.Engine.Rendering;
using Courtside.Game.Foundation;

namespace Courtside.Game.Logistics;

/// <summary>A pooled ball: carried on the character's stack or kept in a court's container. It flies between places in an arc.</summary>
public sealed class Ball : PooledComponent
{
    // Listeners are made with the object (while the club loads), not at their first use in play.
    public Ball()
    {
        stepFlight = StepFlight;
        flightDone = FlightDone;
        flight = new TweenValueHelper<Vector3>(Vector3.Zero, Vector3.Zero, 0f, false, moveCurve, stepFlight, flightDone);
    }

    public MeshRenderer myRenderer = null!;
    public Template<Tweener_Vector3> vectorTweenerTemplate = null!;
    public float time = 0.35f;
    public float height = 1.5f;
    public Curve heightCurve = new(new CurveKey(0f, 0f, 4f, 4f), new CurveKey(0.5f, 1f, 0f, 0f), new CurveKey(1f, 0f, -4f, -4f));
    public Curve moveCurve = Curve.Linear(0f, 0f, 1f, 1f);
    public MeshRenderer? highlightEffect;
    public Tweener_Vector3? transferTweener;
    public Action<Ball>? onTransferDone;

    // One flight record per ball, reused: a flight is always cancelled (and detached) before the next starts.
    private TweenValueHelper<Vector3>? flight;
    private Action<Vector3>? stepFlight;
    private Action? flightDone;

    /// <summary>The follower the ball rides on while carried.</summary>
    public BallStackHelper? BallStackHelper { get; set; }

    /// <summary>Size of the renderer's world bounds when the ball was last activated.</summary>
    public Vector3 Size { get; private set; }

    public static Ball? Create(TemplateBase template) => template.Get<Ball>(true);

    protected override void OnActivated()
    {
        if (myRenderer != null) Size = myRenderer.Bounds.Size;
    }

    protected override void OnDeactivated()
    {
        // A ball back in its pool is no longer steered by a flight it started elsewhere.
        if (transferTweener != null)
        {
            transferTweener.Cancell();
            transferTweener = null;
        }
        base.OnDeactivated();
    }

    public void SetHighlightActivation(bool isEnable)
    {
        if (highlightEffect != null) highlightEffect.Highlight = isEnable;
    }

    public void TransferBall(Vector3 localTargetPos, Action<Ball>? onTransferDone)
    {
        this.onTransferDone = onTransferDone;
        if (transferTweener != null)
        {
            transferTweener.Cancell();
            transferTweener = null;
        }
        stepFlight ??= StepFlight;
        flightDone ??= FlightDone;
        if (flight == null)
        {
            flight = new TweenValueHelper<Vector3>(Transform.LocalPosition, localTargetPos, time, false, moveCurve, stepFlight, flightDone);
        }
        else
        {
            flight.from = Transform.LocalPosition;
            flight.to = localTargetPos;
            flight.time = time;
            flight.curve = moveCurve;
            flight.currentTime = 0f;
            flight.t = 0f;
            flight.hasFinished = false;
        }
        transferTweener = Tweener_Vector3.Create(vectorTweenerTemplate)?.Tween(flight);
    }

    /// <summary>Sends the follower back to its pool, if the ball rides on one.</summary>
    public void DeactiveTheStackHelper()
    {
        if (BallStackHelper != null && !BallStackHelper.SceneObject.IsDestroyed) BallStackHelper.SceneObject.SetActive(false);
    }

    private void StepFlight(Vector3 p)
    {
        float t = flight!.t;
        Transform.LocalPosition = p + new Vector3(0f, height * heightCurve.Evaluate(t), 0f);
    }

    private void FlightDone()
    {
        onTransferDone?.Invoke(this);
        transferTweener = null;
    }
}
