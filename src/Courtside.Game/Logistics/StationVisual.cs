using Courtside.Engine.Core;
using Courtside.Engine.Mathematics;
using Courtside.Engine.Rendering;
using Courtside.Game.Foundation;

namespace Courtside.Game.Logistics;

/// <summary>
/// The ring drawn on a station: it fills once during the activation wait, refills for every repeated
/// action and drains in half a second when the character steps off. Also the station's full and dimmed
/// effects and an entry burst.
/// </summary>
public sealed class StationVisual : Component
{
    private const float DrainTime = 0.5f;

    public Station_Base station = null!;
    public SceneObject? activeEffect;
    public SceneObject? lightEffect;
    public RingFillBar fillBar = null!;
    public Curve filCurve = Curve.Linear(0f, 0f, 1f, 1f);
    public ParticleSystem? shockWaveParticle;
    public Template<Tweener_Float> tweenerFloatTemplate = null!;
    public Tweener_Float? tweener;

    private Action<float>? fillRing;
    // Made with the station, so its first fill in play allocates nothing.
    private TweenValueHelper<float>? fillValues = TweenValueHelper<float>.Spare(), spareFillValues = TweenValueHelper<float>.Spare(), drainValues = TweenValueHelper<float>.Spare();
    private Action? ringFilled;
    private Action? hideShockWave;

    public RingFillBar FillBar => fillBar;

    public void ActiveFullEffect()
    {
        activeEffect?.SetActive(true);
        lightEffect?.SetActive(false);
    }

    public void ActiveLightEffect()
    {
        activeEffect?.SetActive(false);
        lightEffect?.SetActive(true);
    }

    // Listeners are made with the object (while the club loads): a station first shown in play, a court
    // revealed late, starts without garbage.
    public StationVisual()
    {
        fillRing = FillRing;
        ringFilled = OnRingFilled;
        hideShockWave = HideShockWave;
        onEnterStation = OnEnterStation;
        startFillBar = StartFillBar;
        onExitStation = OnExitStation;
    }

    private readonly Action<float> onEnterStation, startFillBar;
    private readonly Action onExitStation;

    protected override void OnStarted()
    {
        if (station == null) return;
        station.OnEnterStation += onEnterStation;
        station.OnStationStay += startFillBar;
        station.OnExitStation += onExitStation;
    }

    private void OnEnterStation(float time)
    {
        if (shockWaveParticle != null)
        {
            shockWaveParticle.SceneObject.SetActive(true);
            DelayedInvoke.Invoke(this, hideShockWave!, shockWaveParticle.Duration);
        }
        StartFillBar(time);
    }

    private void StartFillBar(float time)
    {
        // A fill still running (it ends on this very frame) is left to finish: the new fill takes the spare record.
        if (fillValues is { hasFinished: false }) (fillValues, spareFillValues) = (spareFillValues, fillValues);
        tweener = Tweener_Float.Create(tweenerFloatTemplate)?
            .Tween(TweenValueHelper<float>.Reuse(ref fillValues, 0f, 1f, time, false, filCurve, fillRing, ringFilled));
    }

    private void OnExitStation()
    {
        if (shockWaveParticle != null) shockWaveParticle.SceneObject.SetActive(false);
        // Cancelled first, so the running fill cannot push the ring back up while it drains.
        tweener?.Cancell();
        tweener = Tweener_Float.Create(tweenerFloatTemplate)?
            .Tween(TweenValueHelper<float>.Reuse(ref drainValues, fillBar.fillAmount, 0f, DrainTime, false, filCurve, fillRing, ringFilled));
    }

    private void FillRing(float value) => fillBar.fillAmount = value;

    private void OnRingFilled()
    {
        // Only the remembered tween resets the ring: an older fill that ends a frame after a newer one
        // began must neither empty the ring nor make the newer one uncancellable.
        var current = tweener?.Values;
        if (current != null && !current.hasFinished) return;
        fillBar.fillAmount = 0f;
        tweener = null;
    }

    private void HideShockWave()
    {
        if (shockWaveParticle != null) shockWaveParticle.SceneObject.SetActive(false);
    }
}
