using Courtside.Engine.Animation;
using Courtside.Engine.Core;
using Courtside.Engine.Physics;
using Courtside.Engine.Ui;
using Courtside.Game.Club;

namespace Courtside.Game.Foundation;

/// <summary>
/// The last step of a club build: every object, hidden ones and pooled ones included, prepares what its first
/// use would make (<see cref="IWarmUp"/>, the clip bindings of its animations, the receivers of their events).
/// </summary>
public static class WarmUp
{
    public static void Scene(Scene scene)
    {
        var l = ClubState.Of(scene).WarmUpLists;
        if (l.Running) throw new InvalidOperationException("A club is warmed up from inside a warm-up.");
        scene.FindAll(l.Warmers, includeInactive: true);
        scene.FindAll(l.Animations, includeInactive: true);
        scene.FindAll(l.Animators, includeInactive: true);
        scene.FindAll(l.Colliders, includeInactive: true);
        scene.FindAll(l.Scopes, includeInactive: true);
        // The panels' button lists: a scope first opened in play (the upgrade panel) collects them without garbage.
        for (int i = 0; i < l.Scopes.Count; i++) l.Scopes[i].Prepare();
        l.Scopes.Clear();
        Run(l, l.Warmers, l.Animations, l.Animators, l.Colliders);
    }

    /// <summary>One object and its children: a pooled instance made after the club was built.</summary>
    public static void Object(SceneObject root)
    {
        // A warm-up that fills a pool lands here again: that one gets lists of its own.
        var l = ClubState.Of(root.Scene).WarmUpLists;
        bool running = l.Running;
        var w = running ? new List<IWarmUp>() : l.Warmers;
        var a = running ? new List<ClipAnimation>() : l.Animations;
        var m = running ? new List<Animator>() : l.Animators;
        var c = running ? new List<Collider>() : l.Colliders;
        root.GetComponentsInChildren(w, includeInactive: true);
        root.GetComponentsInChildren(a, includeInactive: true);
        root.GetComponentsInChildren(m, includeInactive: true);
        root.GetComponentsInChildren(c, includeInactive: true);
        Run(l, w, a, m, c);
    }

    private static void Run(WarmUpLists l, List<IWarmUp> w, List<ClipAnimation> a, List<Animator> m, List<Collider> c)
    {
        bool outer = !l.Running;
        l.Running = true;
        try
        {
            for (int i = 0; i < w.Count; i++) w[i].WarmUp();
            for (int i = 0; i < a.Count; i++)
            {
                a[i].BindAll();
                AnimationEventDispatcher.Prepare(a[i].SceneObject);
            }
            for (int i = 0; i < m.Count; i++) AnimationEventDispatcher.Prepare(m[i].SceneObject);
            // Pooled customers and balls make their shapes now rather than on their first walk in.
            for (int i = 0; i < c.Count; i++) c[i].PrepareShape();
        }
        finally
        {
            w.Clear();
            a.Clear();
            m.Clear();
            c.Clear();
            if (outer) l.Running = false;
        }
    }
}
