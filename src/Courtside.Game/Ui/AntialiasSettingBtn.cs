using Courtside.Engine.Core;
using Courtside.Engine.Rendering;
using Courtside.Engine.Ui;

namespace Courtside.Game.Ui;

/// <summary>The antialiasing switch: each click moves off, cheap, full and round again, stores the choice and shows it.</summary>
public sealed class AntialiasSettingBtn : Component
{
    public TextLabel? label;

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

    /// <summary>The row's text for a mode; full without a multisampled window starts with the next launch.</summary>
    public static string Text(AntialiasMode mode, bool multisampledWindow) => mode switch
    {
        AntialiasMode.Off => "Smoothing: off",
        AntialiasMode.Cheap => "Smoothing: cheap",
        _ => multisampledWindow ? "Smoothing: full" : "Smoothing: full (next start)",
    };

    private void Show()
    {
        if (label != null) label.Text = Text(GraphicsSettings.Antialiasing, GraphicsSettings.MultisampledWindow);
    }
}
