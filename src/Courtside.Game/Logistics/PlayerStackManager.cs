using System.Collections;
using System.Numerics;
using Courtside.Engine.Animation;
using Courtside.Engine.Core;
using Courtside.Engine.Tasks;
using Courtside.Game.Foundation;
using Courtside.Game.Foundation.Resources;

namespace Courtside.Game.Logistics;

/// <summary>
/// The two-column tower of balls on the main character's back. The persisted ball count is the truth;
/// the tower is its visible form, rebuilt from it one frame after every activation. The loading and
/// unloading tasks of stations and containers run here, so they stop with the character.
/// </summary>
public sealed class PlayerStackManager : Component
{
    // Listeners are made with the object (while the club loads), not at their first use in play.
    public PlayerStackManager()
    {
        rebuildStack = RebuildStack;
        releaseRoot = ReleaseRoot;
    }

    public const string HoldingParameter = "IsHoldingBall";
    public const int CarryLayer = 1;
    private const float RowHeight = 0.9f;

    public Animator? playerAnimator;
    public List<Transform> ballsPosition = new();
    public Template<Ball> ballTemplate = null!;
    public Template<BallStackHelper> ballStackHelperTemplate = null!;
    public float speed = 12f;
    public List<Ball> allBalls = new();
    public List<Transform> allRoots = new();
    public float initialY;
    public int currentStackIndex;
    public int currentStackLayer;
    public TaskHandle? stackToPlayerTask;

    // Followers of given-away balls, waiting for the next frame to go back to their pool.
    private readonly Queue<Transform> releasedRoots = new();
    private Action? releaseRoot;

    public int AllBallsCount => allBalls.Count;

    /// <summary>Room for the tallest tower the character can carry, made while the club loads.</summary>
    public void ReserveBalls(int balls)
    {
        allBalls.EnsureCapacity(balls);
        allRoots.EnsureCapacity(balls);
        releasedRoots.EnsureCapacity(balls);
    }

    public float BallLoadTime => PlayerResources.Value.ballLoadTime;

    public int CurrentStackLayer
    {
        get => currentStackLayer;
        set => currentStackLayer = value;
    }

    protected override void OnStarted()
    {
        if (ballsPosition.Count > 0) initialY = ballsPosition[0].Position.Y;
    }

    // One frame later, once the character's rig is in place; a pooled delayed call allocates nothing.
    protected override void OnActivated() => DelayedInvoke.Invoke(this, rebuildStack ??= RebuildStack);

    protected override void OnDeactivated()
    {
        for (int i = 0; i < allBalls.Count; i++)
        {
            var ball = allBalls[i];
            if (ball.SceneObject.IsDestroyed) continue;
            ball.DeactiveTheStackHelper();
            ball.SceneObject.SetActive(false);
        }
        allBalls.Clear();
        allRoots.Clear();
        // The pending next-frame releases stop with this component's tasks.
        while (releasedRoots.Count > 0) ReleaseRoot();
        currentStackIndex = 0;
        currentStackLayer = 0;
        stackToPlayerTask = null;
    }

    /// <summary>What the next ball's follower must trail; advances the index.</summary>
    public Transform GetBallRoot(out bool isPosFixed)
    {
        isPosFixed = false;
        if (currentStackIndex % 2 == 0 && currentStackIndex != 0) currentStackLayer++;
        if (currentStackIndex > 1)
        {
            // The ball under it in its column; clamped to the last follower should a root be asked twice.
            var root = allRoots[Math.Clamp(currentStackIndex - 2, 0, allRoots.Count - 1)];
            currentStackIndex++;
            return root;
        }
        isPosFixed = true;
        var slot = ballsPosition[currentStackIndex];
        currentStackIndex++;
        return slot;
    }

    /// <summary>Adds a produced ball, already riding on a follower of the root from <see cref="GetBallRoot"/>.</summary>
    public void OnBallReadyToStack(Ball ball)
    {
        SetHolding(true);
        var helper = ball.BallStackHelper!;
        allRoots.Add(helper.Transform);
        PlayerResources.PlayerBallCount = PlayerResources.PlayerBallCount + 1;
        helper.SetInitialHeight(initialY + RowHeight * currentStackLayer, this);
        helper.StartBehaviour();
        ball.TransferBall(Vector3.Zero, null);
        allBalls.Add(ball);
    }

    /// <summary>
    /// Removes the top ball and reports where it sat, so the caller can put its own ball there. The
    /// follower stays for the rest of this frame.
    /// </summary>
    public bool GetBall(out Transform? parent, out Vector3 localPos)
    {
        parent = null;
        localPos = Vector3.Zero;
        // The tower is empty during the frame after activation even when the count is not.
        if (PlayerResources.PlayerBallCount == 0 || allBalls.Count == 0) return false;
        int count = PlayerResources.PlayerBallCount - 1;
        PlayerResources.PlayerBallCount = count;
        if (count % 2 == 0) currentStackLayer = Math.Max(currentStackLayer - 1, 0);
        currentStackIndex--;

        int last = allBalls.Count - 1;
        var ball = allBalls[last];
        parent = ball.Transform.Parent;
        localPos = ball.Transform.LocalPosition;
        ball.SceneObject.SetActive(false);
        allBalls.RemoveAt(last);

        int lastRoot = allRoots.Count - 1;
        releasedRoots.Enqueue(allRoots[lastRoot]);
        releaseRoot ??= ReleaseRoot;
        DelayedInvoke.Invoke(this, releaseRoot);
        allRoots.RemoveAt(lastRoot);

        if (count == 0) SetHolding(false);
        return true;
    }

    /// <summary>Runs the ball station's task here, replacing one still remembered.</summary>
    public void StartStackToPlayerTask(IEnumerator task)
    {
        StopStackToPlayerTask();
        stackToPlayerTask = StartTask(task);
    }

    public void StopStackToPlayerTask()
    {
        if (stackToPlayerTask is { } handle) StopTask(handle);
        stackToPlayerTask = null;
    }

    public TaskHandle StartStackToCourtTask(IEnumerator task) => StartTask(task);

    public void StopStackToCourtTask(TaskHandle? handle)
    {
        if (handle is { } h) StopTask(h);
    }

    private Action? rebuildStack;

    private void RebuildStack()
    {
        int n = PlayerResources.PlayerBallCount;
        if (n == 0) return;
        SetHolding(true);
        for (int i = 0; i < n; i++)
        {
            var ball = Ball.Create(ballTemplate)!;
            ball.SetHighlightActivation(false);
            var helper = BallStackHelper.Create(ballStackHelperTemplate)!;
            var root = GetBallRoot(out bool isPosFixed);
            helper.SetRoot(root, isPosFixed);
            ball.BallStackHelper = helper;
            ball.Transform.SetParent(helper.Transform, false);
            ball.Transform.LocalScale = Vector3.One;
            allRoots.Add(helper.Transform);
            helper.SetInitialHeight(initialY + RowHeight * currentStackLayer, this);
            helper.StartBehaviour();
            ball.TransferBall(Vector3.Zero, null);
            allBalls.Add(ball);
        }
    }

    private void SetHolding(bool holding)
    {
        if (playerAnimator == null) return;
        playerAnimator.SetLayerWeight(CarryLayer, holding ? 1f : 0f);
        playerAnimator.SetBool(HoldingParameter, holding);
    }

    private void ReleaseRoot()
    {
        if (releasedRoots.Count == 0) return;
        var root = releasedRoots.Dequeue();
        if (!root.SceneObject.IsDestroyed) root.SceneObject.SetActive(false);
    }
}
