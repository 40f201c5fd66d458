/*
 * Drives the shared ball count directly, without loading any balls, and watches the sign object
 * and its animation react. The sign appears when a change lands exactly on the capacity of 4, from
 * below or from above, and goes away when its clip ends.
 */
using Courtside.Game.Foundation.Resources;
using Courtside.Game.Logistics;

namespace Courtside.Game.Tests.Logistics;

/// <summary>The floating max sign over the character.</summary>
public sealed class MaxSignTests : IDisposable
{
    private readonly LogisticsScene scene = new(capacity: 4);
    private readonly MaxSignHandler sign;

    public MaxSignTests() => sign = scene.Character.GetComponentInChildren<MaxSignHandler>()!;

    public void Dispose() => scene.Dispose();

    [Theory]
    [InlineData(2, 3, false)]
    [InlineData(3, 4, true)]  // reaching the capacity
    [InlineData(4, 5, false)] // going past it
    [InlineData(5, 6, false)] // staying above it
    [InlineData(5, 4, true)]  // coming back down onto it
    public void TheSignShowsOnlyOnTheChangeThatMakesTheCountEqualTheCapacity(int before, int after, bool shows)
    {
        // Setting the starting count can itself raise the sign, as in the case that starts at 4,
        // so the animation is stopped and the sign hidden by hand before the change under test.
        PlayerResources.PlayerBallCount = before;
        sign.maxAnimation!.Stop();
        sign.OnMaxAnimDone();
        Assert.False(sign.maxObject!.ActiveSelf);

        PlayerResources.PlayerBallCount = after;
        Assert.Equal(shows, sign.maxObject.ActiveSelf);
        Assert.Equal(shows, sign.maxAnimation.IsPlaying());
    }

    [Fact]
    public void TheSignHidesItselfAtTheEndOfItsClip()
    {
        Assert.False(sign.maxObject!.ActiveSelf);
        PlayerResources.PlayerBallCount = 4;
        scene.Run(sign.maxAnimation!.Clip!.Length * 0.5f);
        Assert.True(sign.maxObject.ActiveSelf);
        // Passes the end of the clip by 0.1 s, so the hiding does not depend on frame rounding.
        scene.Run(sign.maxAnimation.Clip.Length * 0.5f + 0.1f);
        Assert.False(sign.maxObject.ActiveSelf);
    }
}
