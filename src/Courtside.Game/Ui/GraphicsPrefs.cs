using Courtside.Engine.Rendering;
using Courtside.Game.Foundation;

namespace Courtside.Game.Ui;

/// <summary>The stored graphics choices: antialiasing is absent until the player picks one, so the default follows the renderer.</summary>
public static class GraphicsPrefs
{
    public const string AntialiasingKey = "antialiasing";

    /// <summary>The stored mode, or null when the player never chose (or the stored number is not a mode).</summary>
    public static AntialiasMode? StoredAntialiasing()
    {
        if (!Prefs.HasKey(AntialiasingKey)) return null;
        int v = Prefs.GetInt(AntialiasingKey, -1);
        return Enum.IsDefined(typeof(AntialiasMode), v) ? (AntialiasMode)v : null;
    }

    public static void StoreAntialiasing(AntialiasMode mode) => Prefs.SetInt(AntialiasingKey, (int)mode);
}
