/*
 * Exercises activation and deactivation while the hooks themselves change the tree being walked.
 * Each test builds a small hierarchy under an inactive root, attaches Probe components whose
 * callbacks hide, extend or destroy objects, and then switches the root on. The probes' counters
 * show which components the walk reached and how often. Everything runs inside SetActive, so no
 * frame is stepped.
 */
using Courtside.Engine.Core;
using Courtside.Engine.Hosting;

namespace Courtside.Engine.Tests.Core;

/// <summary>Activation and deactivation walks whose own hooks switch objects, add parts or destroy things.</summary>
public sealed class ActivationHookTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Counts before calling back, so a hook that switches its own object off is still recorded as
    /// activated.
    /// </summary>
    private sealed class Probe : Component
    {
        public Action<Probe>? WhenActivated;
        public Action<Probe>? WhenDeactivated;
        public int Activations;
        public int Deactivations;

        protected internal override void OnActivated()
        {
            Activations++;
            WhenActivated?.Invoke(this);
        }

        protected internal override void OnDeactivated()
        {
            Deactivations++;
            WhenDeactivated?.Invoke(this);
        }
    }

    [Fact]
    public void A_parent_that_switches_itself_off_when_shown_leaves_its_children_off()
    {
        var parent = new SceneObject("panel");
        // Switched off before the probe is added: on an active object AddComponent would activate
        // it at once, before WhenActivated is assigned.
        parent.SetActive(false);
        var hider = parent.AddComponent<Probe>();
        hider.WhenActivated = p => p.SceneObject.SetActive(false);
        var child = new SceneObject("part", parent: parent.Transform);
        var part = child.AddComponent<Probe>();

        parent.SetActive(true);

        Assert.False(parent.ActiveInHierarchy);
        Assert.False(child.ActiveInHierarchy);
        // The parent's hook runs before the child is reached, so the walk has to check again
        // whether the parent is still on.
        Assert.Equal(0, part.Activations);
        // The nested SetActive(false) runs the parent's deactivation hook even though the outer
        // SetActive(true) has not returned.
        Assert.Equal(1, hider.Deactivations);

        // Shown again with the hook gone, the whole tree comes up once.
        hider.WhenActivated = null;
        parent.SetActive(true);
        Assert.True(child.ActiveInHierarchy);
        Assert.Equal(1, part.Activations);
    }

    [Fact]
    public void Hooks_that_add_components_do_not_break_either_walk()
    {
        var root = new SceneObject("root");
        root.SetActive(false);
        var adder = root.AddComponent<Probe>();
        Probe? addedOnShow = null;
        Probe? addedOnHide = null;
        // The added probe has no callbacks, so the chain ends with it. It is activated exactly
        // once, not once by being added and again by the walk in progress.
        adder.WhenActivated = p => addedOnShow ??= p.SceneObject.AddComponent<Probe>();
        adder.WhenDeactivated = p => addedOnHide ??= p.SceneObject.AddComponent<Probe>();
        // Sits behind the adder on the same object, so it would be the one skipped or visited
        // twice if the walk lost its place.
        var after = root.AddComponent<Probe>();
        var child = new SceneObject("child", parent: root.Transform);
        var childProbe = child.AddComponent<Probe>();

        root.SetActive(true);
        Assert.NotNull(addedOnShow);
        Assert.Equal(1, addedOnShow!.Activations);
        Assert.Equal(1, after.Activations);
        Assert.Equal(1, childProbe.Activations);

        root.SetActive(false);
        Assert.NotNull(addedOnHide);
        Assert.Equal(1, after.Deactivations);
        Assert.Equal(1, addedOnShow.Deactivations);
        Assert.Equal(1, childProbe.Deactivations);
        Assert.False(child.ActiveInHierarchy);
        // Hook exceptions can be counted by the runtime rather than thrown, so a walk broken by
        // the additions might show up only here.
        Assert.Equal(0, host.Runtime.ExceptionCount);
    }

    [Fact]
    public void A_child_of_an_object_destroyed_while_it_is_shown_is_not_left_active()
    {
        var root = new SceneObject("root");
        root.SetActive(false);
        root.AddComponent<Probe>().WhenActivated = p => p.SceneObject.DestroyImmediate();
        var child = new SceneObject("child", parent: root.Transform);
        var childProbe = child.AddComponent<Probe>();

        root.SetActive(true);

        Assert.True(root.IsDestroyed);
        Assert.True(child.IsDestroyed);
        Assert.False(child.ActiveInHierarchy);
        // The child is destroyed along with its root before the walk gets to it, so its activation
        // hook must not run.
        Assert.Equal(0, childProbe.Activations);
    }

    [Fact]
    public void A_child_that_hides_its_parent_stops_the_walk_at_its_siblings()
    {
        var root = new SceneObject("root");
        root.SetActive(false);
        var first = new SceneObject("first", parent: root.Transform);
        // Here the change comes from below: the first child switches off the root whose children
        // are being walked.
        first.AddComponent<Probe>().WhenActivated = _ => root.SetActive(false);
        var second = new SceneObject("second", parent: root.Transform);
        var secondProbe = second.AddComponent<Probe>();

        root.SetActive(true);

        Assert.False(first.ActiveInHierarchy);
        Assert.False(second.ActiveInHierarchy);
        // The second child comes after the first in the walk, so it must be passed over once the
        // root is off.
        Assert.Equal(0, secondProbe.Activations);
    }
}
