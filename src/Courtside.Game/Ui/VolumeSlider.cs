using System.Globalization;
using Courtside.Engine.Core;
using Courtside.Engine.Input;
using Courtside.Engine.Ui;

namespace Courtside.Game.Ui;

/// <summary>
/// A volume from 0 to 100 %: press or drag along the track, or the − and + buttons (keys and the gamepad reach
/// those) for steps of 10 %. Every change is stored and heard at once.
/// </summary>
public sealed class VolumeSlider : Component, IPointerDownHandler, IDragHandler
{
    public const float Step = 0.1f;

    public Func<float> read = null!;
    public Action<float> write = null!;
    public RectTransform track = null!;
    public Image fill = null!;
    public RectTransform knob = null!;
    public TextLabel value = null!;
    private int shownPercent = -1;

    public float Value => read();

    protected override void OnStarted() => Show();

    public void Set(float volume)
    {
        write(Math.Clamp(volume, 0f, 1f));
        SettingSwitches.Apply(Runtime);
        Show();
    }

    // Steps land on whole tens, so a few presses reach 0 and 100 exactly.
    public void StepDown() => Set(MathF.Ceiling(MathF.Round(Value * 100f) / 10f - 1f) / 10f);

    public void StepUp() => Set(MathF.Floor(MathF.Round(Value * 100f) / 10f + 1f) / 10f);

    public void OnPointerDown(PointerEventData eventData) => SetFromPointer(eventData);

    public void OnDrag(PointerEventData eventData) => SetFromPointer(eventData);

    private void SetFromPointer(PointerEventData eventData)
    {
        var rect = track.ScreenRect;
        if (rect.Width <= 0f) return;
        Set((eventData.Position.X - rect.X) / rect.Width);
    }

    private void Show()
    {
        float v = Value;
        fill.FillAmount = v;
        var size = track.SizeDelta;
        knob.AnchoredPosition = new System.Numerics.Vector2((v - 0.5f) * size.X, 0f);
        int percent = (int)MathF.Round(v * 100f);
        if (percent == shownPercent) return;
        shownPercent = percent;
        value.Text = percent.ToString(CultureInfo.InvariantCulture) + "%";
    }
}
