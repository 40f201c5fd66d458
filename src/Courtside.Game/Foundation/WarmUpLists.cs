using Courtside.Engine.Animation;
using Courtside.Engine.Physics;
using Courtside.Engine.Ui;

namespace Courtside.Game.Foundation;

/// <summary>The lists a warm-up gathers into, reused by every warm-up of one club so a pooled instance warms without garbage.</summary>
public sealed class WarmUpLists
{
    public readonly List<IWarmUp> Warmers = new();
    public readonly List<ClipAnimation> Animations = new();
    public readonly List<Animator> Animators = new();
    public readonly List<Collider> Colliders = new();
    public readonly List<FocusScope> Scopes = new();
    /// <summary>True while a warm-up of this club runs; a nested one gets lists of its own.</summary>
    public bool Running;
}
