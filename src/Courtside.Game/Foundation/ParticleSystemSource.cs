using System.Numerics;
using Courtside.Engine.Core;
using Courtside.Engine.Rendering;

namespace Courtside.Game.Foundation;

/// <summary>A pooled particle effect that places itself and goes back to its pool after playing.</summary>
public class ParticleSystemSource : PooledComponent
{
    // Listeners are made with the object (while the club loads), not at their first use in play.
    public ParticleSystemSource()
    {
        pool = Pool;
        afterPlay = AfterPlay;
    }

    public ParticleSystem particle = null!;

    private Action? pool;
    private Action? afterPlay;

    /// <summary>
    /// An active instance from the template's pool, under <paramref name="parent"/> (keeping its world
    /// position) when given, with no live particles.
    /// </summary>
    public static ParticleSystemSource? Create(TemplateBase template, Transform? parent)
    {
        var item = template.Get<ParticleSystemSource>(true);
        if (item == null) return null;
        if (parent != null) item.Transform.SetParent(parent, true);
        item.particle?.Clear();
        return item;
    }

    public ParticleSystemSource SetTransform(Vector3 position, Vector3 scale)
    {
        Transform.Position = position;
        Transform.LocalScale = scale;
        return this;
    }

    public ParticleSystemSource PoolAfterPlayed()
    {
        pool ??= Pool;
        DelayedInvoke.Invoke(this, pool, Duration);
        return this;
    }

    /// <summary>Plays an effect placed in the scene; it stops afterwards but does not return to a pool.</summary>
    public ParticleSystemSource Play()
    {
        SceneObject.SetActive(true);
        particle?.Play();
        afterPlay ??= AfterPlay;
        DelayedInvoke.Invoke(this, afterPlay, Duration + 1f);
        return this;
    }

    public void AfterPlay()
    {
        if (particle == null) return;
        particle.Stop();
        particle.Clear();
    }

    public ParticleSystemSource SetPoolTimer(float time)
    {
        pool ??= Pool;
        DelayedInvoke.CancelInvoke(this, pool);
        DelayedInvoke.Invoke(this, pool, time);
        return this;
    }

    public void Pool()
    {
        AfterPlay();
        SceneObject.SetActive(false);
    }

    private float Duration => particle != null ? particle.Duration : 0f;
}
