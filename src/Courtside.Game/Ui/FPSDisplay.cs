using Courtside.Engine.Core;
using Courtside.Engine.Ui;

namespace Courtside.Game.Ui;

/// <summary>
/// The frame time and rate in the top-left corner (developer mode), smoothed; it also asks for 60 frames per
/// second. The label's height follows the screen: 2 % of it.
/// </summary>
public sealed class FPSDisplay : Component
{
    public float deltaTime;
    public TextLabel? label;
    public RectTransform? rect;

    private readonly char[] buffer = new char[48];
    private float refresh;

    protected override void OnCreated() => Time.TargetFrameRate = 60;

    protected override void OnFrame()
    {
        deltaTime += (Time.UnscaledDeltaTime - deltaTime) * 0.1f;
        refresh -= Time.UnscaledDeltaTime;
        if (label == null || refresh > 0f) return;
        refresh = 0.25f;
        var h = Screen.Height * 2 / 100;
        label.FontSize = Math.Max(8, h);
        if (rect != null) rect.SizeDelta = new System.Numerics.Vector2(rect.SizeDelta.X, Math.Max(8, h));
        label.SetText(Format(deltaTime, buffer));
    }

    /// <summary>"16.7  ms  60  fps", written into the buffer (no garbage).</summary>
    public static ReadOnlySpan<char> Format(float deltaTime, char[] into)
    {
        var span = into.AsSpan();
        int n = 0;
        (deltaTime * 1000f).TryFormat(span, out var w, "0.0", System.Globalization.CultureInfo.InvariantCulture);
        n += w;
        n += Append(span[n..], "  ms  ");
        var fps = deltaTime > 1e-6f ? 1f / deltaTime : 0f;
        fps.TryFormat(span[n..], out w, "0", System.Globalization.CultureInfo.InvariantCulture);
        n += w;
        n += Append(span[n..], "  fps");
        return span[..n];
    }

    private static int Append(Span<char> to, string s)
    {
        s.AsSpan().CopyTo(to);
        return s.Length;
    }
}
