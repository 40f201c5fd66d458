using Courtside.Engine.Core;
using Courtside.Engine.Rendering;
using Courtside.Engine.Ui;

namespace Courtside.Game.Ui;

/// <summary>
/// The "On" / "Off" pill at the end of a settings row. It reads the row's icon, which every switch already
/// keeps up to date, so it needs no hook into any of them.
/// </summary>
public sealed class SwitchStateTag : Component
{
    public const string OnText = "On";
    public const string OffText = "Off";

    public Image icon = null!;
    public Texture? onSprite;
    public Image pill = null!;
    public TextLabel text = null!;
    public Color onColor = Color.FromHex("#2a9d5c");
    public Color offColor = Color.FromHex("#8d99ae");

    public bool IsOn => icon.Sprite != null && icon.Sprite == onSprite;

    protected override void OnFrame()
    {
        bool on = IsOn;
        text.SetText(on ? OnText : OffText);
        pill.Color = on ? onColor : offColor;
    }
}
