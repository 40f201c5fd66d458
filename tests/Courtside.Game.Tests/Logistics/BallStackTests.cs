/*
 * Checks the carried ball tower by loading it through the real station and then taking balls off
 * or toggling the character. PlayerStackManager keeps two parallel lists: allBalls, and allRoots
 * with the follower each ball rides on. Index i therefore fixes both column (i % 2) and row (i /
 * 2), and the topmost ball is last. PlayerResources.PlayerBallCount is a separate static count,
 * which outlives the tower when the character is switched off and is what the rebuild starts from.
 */
using System.Numerics;
using Courtside.Game.Foundation.Resources;
using Courtside.Game.Logistics;

namespace Courtside.Game.Tests.Logistics;

/// <summary>The two-column tower on the character's back: rows, roots, giving balls away and the rebuild.</summary>
public sealed class BallStackTests : IDisposable
{
    private readonly LogisticsScene scene = new(capacity: 5);

    public void Dispose() => scene.Dispose();

    private PlayerStackManager Stack => scene.Stack;

    private void LoadFive()
    {
        scene.Enter();
        // The activation wait, five loads at the scene's default 0.25 s and a small margin: 0.6 +
        // 1.25 + 0.1 = 1.95 s.
        scene.Run(LogisticsScene.ActivationTime + 5 * 0.25f + 0.1f);
        scene.Exit();
        Assert.Equal(5, Stack.AllBallsCount);
    }

    /// <summary>Each follower trails the base slot (bottom row) or the follower two below it, in its column.</summary>
    private void AssertColumns()
    {
        for (int i = 0; i < Stack.allBalls.Count; i++)
        {
            var helper = Stack.allBalls[i].BallStackHelper!;
            Assert.Same(helper.Transform, Stack.allRoots[i]);
            // Two back in the list is one row down in the same column: ball 3 follows root 1,
            // which follows slot 1. Only the bottom row has a fixed position.
            Assert.Same(i < 2 ? Stack.ballsPosition[i] : Stack.allRoots[i - 2], helper.myRoot);
            Assert.Equal(i < 2, helper.fixedPos);
        }
    }

    [Fact]
    public void FiveBallsStandInRowsOfTwoEachOnTheOneBelowIt()
    {
        LoadFive();
        Assert.Equal(new[] { 0, 0, 1, 1, 2 }, scene.Rows());
        Assert.Equal(2, Stack.CurrentStackLayer);
        AssertColumns();

        // Gives the balls time to land and the followers time to settle before exact positions are
        // compared.
        scene.Run(2f);
        for (int i = 0; i < 5; i++)
        {
            var ball = Stack.allBalls[i].Transform.Position;
            var column = Stack.ballsPosition[i % 2].Position;
            // Integer division gives the row, so ball 4 sits 2 * 0.9 = 1.8 above the first slot.
            Assert.Equal(Stack.initialY + 0.9f * (i / 2), ball.Y, 3);
            Assert.True(Vector2.Distance(new Vector2(ball.X, ball.Z), new Vector2(column.X, column.Z)) < 0.01f, $"ball {i} at {ball}, its column at {column}");
        }
        Assert.True(Stack.playerAnimator!.GetBool("IsHoldingBall"));
        Assert.Equal(1f, Stack.playerAnimator.GetLayerWeight(1));
    }

    [Fact]
    public void GivingBallsAwayLowersTheRowOnEvenCountsAndLetsGoOfTheBallsAtZero()
    {
        LoadFive();
        // The layer is the row of the topmost ball, (count - 1) / 2: 4 and 3 balls give 1, while 2
        // and 1 give 0. An empty tower stays at 0.
        var expectedLayer = new[] { 1, 1, 0, 0, 0 }; // after the count falls to 4, 3, 2, 1, 0
        for (int k = 0; k < 5; k++)
        {
            // Both are fetched before GetBall, which removes them from the ends of the lists.
            var top = Stack.allBalls[^1];
            var follower = Stack.allRoots[^1];
            Assert.True(Stack.GetBall(out var parent, out var localPos));
            Assert.Same(follower, parent);
            Assert.Equal(top.Transform.LocalPosition, localPos);
            Assert.False(top.SceneObject.ActiveSelf);
            // The follower was just handed out as the parent for the departing ball, so it has to
            // remain active until the next frame.
            Assert.True(follower.SceneObject.ActiveSelf, "the follower stays for the rest of the frame");
            Assert.Equal(4 - k, PlayerResources.PlayerBallCount);
            Assert.Equal(expectedLayer[k], Stack.CurrentStackLayer);
            Assert.Equal(4 - k, Stack.currentStackIndex);
            scene.Step();
            Assert.False(follower.SceneObject.ActiveSelf, "and leaves the frame after");

            // Adds a third ball and takes it off again, so the count is back at 2 and the loop's
            // expected numbers still hold.
            if (k == 2)
            {
                // Back at two: the next ball goes on row 1 again, on the first column.
                var root = Stack.GetBallRoot(out bool fixedPos);
                Assert.False(fixedPos);
                Assert.Same(Stack.allRoots[0], root);
                Stack.OnBallReadyToStack(scene.Station.Producer.GetBall(root, fixedPos));
                Assert.Equal(new[] { 0, 0, 1 }, scene.Rows());
                Assert.Equal(1, Stack.CurrentStackLayer);
                Assert.True(Stack.GetBall(out _, out _));
                Assert.Equal(0, Stack.CurrentStackLayer);
            }
        }
        // Asking an empty tower is allowed: it returns false with a null parent and must not push
        // the layer below 0.
        Assert.False(Stack.GetBall(out var none, out _));
        Assert.Null(none);
        Assert.Equal(0, Stack.CurrentStackLayer);
        Assert.False(Stack.playerAnimator!.GetBool("IsHoldingBall"));
        Assert.Equal(0f, Stack.playerAnimator.GetLayerWeight(1));
    }

    [Fact]
    public void ReactivatingTheCharacterRebuildsTheTowerFromTheCountOneFrameLaterWithoutCountChanges()
    {
        LoadFive();
        var followers = new List<BallStackHelper>();
        // The followers are copied out first because switching the character off empties the
        // stack's lists.
        foreach (var b in Stack.allBalls) followers.Add(b.BallStackHelper!);

        scene.Character.SceneObject.SetActive(false);
        Assert.Equal(0, Stack.AllBallsCount);
        Assert.All(followers, f => Assert.False(f.SceneObject.ActiveSelf));
        // The stored count must survive, since the tower is rebuilt from it.
        Assert.Equal(5, PlayerResources.PlayerBallCount);

        int changes = 0;
        // Counts from just before reactivation, so a rebuild that announced its balls as newly
        // loaded would be caught.
        PlayerResources.OnPlayerBallsCountChanged += _ => changes++;
        scene.Character.SceneObject.SetActive(true);
        Assert.Equal(0, Stack.AllBallsCount);
        scene.Step();
        Assert.Equal(5, Stack.AllBallsCount);
        Assert.Equal(new[] { 0, 0, 1, 1, 2 }, scene.Rows());
        AssertColumns();
        Assert.Equal(0, changes);
        Assert.Equal(5, PlayerResources.PlayerBallCount);
        Assert.All(Stack.allBalls, b => Assert.Equal(Vector3.One, b.Transform.LocalScale));

        scene.Run(2f);
        // Local position is measured from the follower the ball is parented to, so near zero means
        // it has landed.
        Assert.All(Stack.allBalls, b => Assert.True(b.Transform.LocalPosition.Length() < 1e-4f, "each ball has landed on its follower"));
    }
}
