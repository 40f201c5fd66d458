using System.Collections;
using System.Numerics;
using Courtside.Engine.Core;
using Courtside.Engine.Mathematics;
using Courtside.Engine.Rendering;
using Courtside.Engine.Tasks;

namespace Courtside.Game.Foundation;

/// <summary>
/// A pooled particle effect that stays active: it is available again as soon as its countdown ends,
/// and switching it off does not hand it back.
/// </summary>
public class ParticlePool : PooledComponent
{
    public ParticleSystem Particle = null!;
    public float ParticleDuration = 1f;
    public Pool? pool;

    public override void ObjectInitiated() => OnDestroyEvent?.Invoke();

    // Deactivation does not return it: the countdown does.
    protected override void OnDeactivated() { }

    /// <summary>Takes an instance of this effect's template, places and plays it; with <paramref name="auto"/> it frees itself afterwards.</summary>
    public ParticlePool Play(Vector3 position, float size, bool auto)
    {
        if (pool == null && SourceTemplate != null) pool = Foundation.Pool.GetPool(SourceTemplate);
        var item = pool?.Get<ParticlePool>() ?? this;
        item.SceneObject.SetActive(true);
        item.Transform.LocalScale = new Vector3(size, size, size);
        item.Transform.LocalPosition = position;
        item.Particle?.Play();
        if (auto) item.StartCountdown();
        return item;
    }

    public void PlayOneTimeUse()
    {
        StartCountdown();
        Particle?.Play();
    }

    public void Attach(Transform target)
    {
        Transform.SetParent(target, false);
        Transform.LocalPosition = Vector3.Zero;
        Transform.LocalRotation = Quaternion.Identity;
        Transform.LocalScale = Vector3.One;
    }

    public void SetForward(Vector3 direction) => Transform.Rotation = MathUtil.LookRotation(direction, Vector3.UnitY);

    private void StartCountdown() => StartTask(Countdown());

    private IEnumerator Countdown()
    {
        yield return Wait.Seconds(ParticleDuration);
        Particle?.Stop();
        OnDestroyEvent?.Invoke();
    }
}
