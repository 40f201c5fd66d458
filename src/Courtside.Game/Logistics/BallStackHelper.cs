using System.Numerics;
using Courtside.Engine.Core;
using Courtside.Game.Foundation;

namespace Courtside.Game.Logistics;

/// <summary>
/// The follower one carried ball rides on: it keeps a fixed world height and trails its root (a base slot
/// or the follower of the ball under it) with a smoothing lag, so the tower sways as the character runs.
/// </summary>
public sealed class BallStackHelper : PooledComponent
{
    public PlayerStackManager? playerStackManager;
    public Transform? myRoot;
    public float myHeight;
    public bool canUpdatePos;
    public bool fixedPos;

    public static BallStackHelper? Create(TemplateBase template) => template.Get<BallStackHelper>(true);

    /// <summary>Jumps to the root and leaves any parent; <paramref name="fixedPos"/> only ever turns snapping on.</summary>
    public void SetRoot(Transform root, bool fixedPos)
    {
        myRoot = root;
        Transform.Position = root.Position;
        Transform.SetParent(null, true);
        if (fixedPos) this.fixedPos = true;
        // The bottom row is glued to the back: drawn with the character, between its physics steps.
        if (this.fixedPos && GetComponent<StepInterpolation>() is { } drawn) drawn.Carrier = root;
    }

    public void SetInitialHeight(float myHeight, PlayerStackManager manager)
    {
        this.myHeight = myHeight;
        playerStackManager = manager;
    }

    public void StartBehaviour() => canUpdatePos = true;

    protected override void OnPhysicsStep()
    {
        if (myRoot == null) return;
        var root = myRoot.Position;
        var target = new Vector3(root.X, myHeight, root.Z);
        if (fixedPos)
        {
            Transform.Position = target;
        }
        else if (canUpdatePos)
        {
            float speed = playerStackManager != null ? playerStackManager.speed : 0f;
            var p = Transform.Position;
            Transform.Position = p + (target - p) * Math.Clamp(Time.FixedDeltaTime * speed, 0f, 1f);
        }
    }

    protected override void OnAnimate()
    {
        // The body moves after the components' physics hooks, so the bottom row snaps again before drawing.
        if (!fixedPos || myRoot == null) return;
        var root = myRoot.Position;
        Transform.Position = new Vector3(root.X, myHeight, root.Z);
    }

    protected override void OnDeactivated()
    {
        canUpdatePos = false;
        if (GetComponent<StepInterpolation>() is { } drawn) drawn.Carrier = null;
        myRoot = null;
        playerStackManager = null;
        fixedPos = false;
        base.OnDeactivated();
    }
}
