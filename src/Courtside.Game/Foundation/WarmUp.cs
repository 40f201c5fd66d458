using Courtside.Engine.Animation;
using Courtside.Engine.Core;
using Courtside.Engine.Physics;
using Courtside.Engine.Ui;

namespace Courtside.Game.Foundation;

/// <summary>
/// The last step of a club build: every object, hidden ones and pooled ones included, prepares what its first
/// use would make (<see cref="IWarmUp"/>, the clip bindings of its animations, the receivers of their events).
/// </summary>
public static class WarmUp
{
    private static readonly List<IWarmUp> warmers = new();
    private static readonly List<ClipAnimation> animations = new();
    private static readonly List<Animator> animators = new();
    private static readonly List<Collider> colliders = new();
    private static readonly List<FocusScope> scopes = new();
    private static bool running;

    public static void Scene(Scene scene)
    {
        if (running) throw new InvalidOperationException("A club is warmed up from inside a warm-up.");
        scene.FindAll(warmers, includeInactive: true);
        scene.FindAll(animations, includeInactive: true);
        scene.FindAll(animators, includeInactive: true);
        scene.FindAll(colliders, includeInactive: true);
        scene.FindAll(scopes, includeInactive: true);
        // The panels' button lists: a scope first opened in play (the upgrade panel) collects them without garbage.
        for (int i = 0; i < scopes.Count; i++) scopes[i].Prepare();
        scopes.Clear();
        Run(warmers, animations, animators, colliders);
    }

    /// <summary>One object and its children: a pooled instance made after the club was built.</summary>
    public static void Object(SceneObject root)
    {
        // A warm-up that fills a pool lands here again: that one gets lists of its own.
        var w = running ? new List<IWarmUp>() : warmers;
        var a = running ? new List<ClipAnimation>() : animations;
        var m = running ? new List<Animator>() : animators;
        var c = running ? new List<Collider>() : colliders;
        root.GetComponentsInChildren(w, includeInactive: true);
        root.GetComponentsInChildren(a, includeInactive: true);
        root.GetComponentsInChildren(m, includeInactive: true);
        root.GetComponentsInChildren(c, includeInactive: true);
        Run(w, a, m, c);
    }

    private static void Run(List<IWarmUp> w, List<ClipAnimation> a, List<Animator> m, List<Collider> c)
    {
        bool outer = !running;
        running = true;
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
            if (outer) running = false;
        }
    }
}
