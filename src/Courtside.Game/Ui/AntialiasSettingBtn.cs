using Courtside.Engine.Core;
using Courtside.Engine.Rendering;
using Courtside.Engine.Ui;

namespace Courtside.Game.Ui;

/// <summary>The antialiasing switch: each click moves off, cheap, full and round again, stores the choice and shows it.</summary>
public sealed class AntialiasSettingBtn : Component
{
    /// <summary>The row's name: it asks for a restart when full smoothing waits for the next start.</summary>
    public TextLabel? label;
    /// <summary>The pill naming the mode.</summary>
    public TextLabel? mode;

    protected override void OnStarted() => Show();

    public void OnClick()
    {
        var next = GraphicsSettings.Antialiasing switch
        {
            AntialiasMode.Off => AntialiasMode.Cheap,
            AntialiasMode.Cheap => AntialiasMode.Full,
            _ => AntialiasMode.Off,
        };
        GraphicsSettings.Antialiasing = next;
        GraphicsPrefs.StoreAntialiasing(next);
        Show();
    }

    public static string ModeText(AntialiasMode mode) => mode switch
    {
        AntialiasMode.Off => "Off",
        AntialiasMode.Cheap => "Cheap",
        _ => "Full",
    };

    /// <summary>Full smoothing needs a multisampled window: without one it starts with the next launch.</summary>
    public static string RowText(AntialiasMode mode, bool multisampledWindow)
        => mode == AntialiasMode.Full && !multisampledWindow ? "Restart to apply" : "Smoothing";

    private void Show()
    {
        var m = GraphicsSettings.Antialiasing;
        if (mode != null) mode.Text = ModeText(m);
        if (label != null) label.Text = RowText(m, GraphicsSettings.MultisampledWindow);
    }
}
