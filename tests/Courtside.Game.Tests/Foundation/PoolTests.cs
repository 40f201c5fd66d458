/*
 * Checks the pooling of template instances and, with the same Piece component, the cancelling of
 * delayed calls. template.Get takes an instance from the template's pool and makes the pool on
 * first use; switching off the object or its pooled component gives the instance back. Moving it
 * under the pool waits for the next step, so several tests step before they look at the parent. A
 * pool lasts only as long as its scene.
 */
using Courtside.Engine.Core;
using Courtside.Game.Foundation;

namespace Courtside.Game.Tests.Foundation;

public sealed class PoolTests : IDisposable
{
    private readonly GameFixture game = new();
    private readonly Template<Piece> template = new("Piece", root => root.AddComponent<Piece>());

    public void Dispose() => game.Dispose();

    public sealed class Piece : PooledComponent
    {
        public int Calls;
        public void Hit() => Calls++;
    }

    [Fact]
    public void FirstGetMakesTheNamedPoolAndGrowsOnDemand()
    {
        var a = template.Get<Piece>(true)!;
        var pool = game.Runtime.ActiveScene.FindObject("Pool-Piece");
        Assert.NotNull(pool);
        Assert.Equal("Piece 0", a.Name);
        Assert.True(a.SceneObject.ActiveSelf);
        var b = template.Get<Piece>(true)!;
        Assert.NotSame(a, b);
        Assert.Equal("Piece 0", b.Name); // numbered within its own growth
        // Both instances are out and none is spare, so each growth made just one.
        Assert.Equal(0, Pool.GetPool(template).AvailableCount);
    }

    [Fact]
    public void ReturnedInstancesComeBackOldestFirstAndAreTidiedUnderThePool()
    {
        var a = template.Get<Piece>(true)!;
        var b = template.Get<Piece>(true)!;
        var pool = Pool.GetPool(template);
        // b goes back before a, so b must be the first to come out again, although a was made
        // first.
        b.SceneObject.SetActive(false);
        a.Enabled = false; // disabling the component returns it too
        Assert.False(a.SceneObject.ActiveSelf);
        game.Step();
        Assert.Same(pool.Transform, a.Transform.Parent);
        Assert.Same(pool.Transform, b.Transform.Parent);
        a.Enabled = true;
        Assert.Same(b, template.Get<Piece>(true));
        Assert.Same(a, template.Get<Piece>(true));
    }

    [Fact]
    public void AnInstanceTakenAgainInTheSameFrameKeepsItsParent()
    {
        var holder = new SceneObject("holder");
        var a = template.Get<Piece>(holder.Transform, true)!;
        a.SceneObject.SetActive(false);
        // Taken again before the step that would have tidied it. That pending move must lapse, or
        // an instance in use would be pulled from its holder to the pool.
        Assert.Same(a, template.Get<Piece>(true));
        game.Step();
        Assert.Same(holder.Transform, a.Transform.Parent);
    }

    [Fact]
    public void AfterASceneUnloadTheNextGetMakesANewPool()
    {
        var first = Pool.GetPool(template);
        // The template outlives the scene but its pool does not, so the template must not hand out
        // the old one.
        game.LoadScene();
        var second = Pool.GetPool(template);
        Assert.NotSame(first, second);
        Assert.False(second.SceneObject.IsDestroyed);
    }

    [Fact]
    public void CancelInvokeMatchesAFreshCallbackForTheSameMethodAndObject()
    {
        var a = new SceneObject("a").AddComponent<Piece>();
        var other = new SceneObject("b").AddComponent<Piece>();
        DelayedInvoke.Invoke(a, a.Hit, 0.5f);
        DelayedInvoke.Invoke(a, other.Hit, 0.5f);
        // Delegates are equal when method and target match, so this new Action cancels a.Hit.
        // other.Hit has the same owner and method but another target, and still runs.
        DelayedInvoke.CancelInvoke(a, new Action(a.Hit));
        game.Host.RunSeconds(1f);
        Assert.Equal(0, a.Calls);
        Assert.Equal(1, other.Calls);
    }

    [Fact]
    public void DeactivatingTheOwnerDropsItsPendingCalls()
    {
        var a = new SceneObject("a").AddComponent<Piece>();
        DelayedInvoke.Invoke(a, a.Hit);
        a.SceneObject.SetActive(false);
        // Switching the owner on again does not bring the dropped call back.
        a.SceneObject.SetActive(true);
        game.Step(3);
        Assert.Equal(0, a.Calls);
    }
}
