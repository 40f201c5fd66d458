using Courtside.Engine.Core;

namespace Courtside.Game.Courts;

/// <summary>
/// Shows a sport's kit (ball, goals or hoop, lines, station) only while its court's area is shown, so a
/// locked court neither draws its goals, hoop or station pad nor blocks the way before it is bought.
/// The kit is not put under the area itself: the area's reveal scales it, and bodies must not be scaled.
/// </summary>
public sealed class CourtKit : Component
{
    public SceneObject? kit;

    public static void ShowWithArea(SceneObject kit, GamePlatform platform)
    {
        var area = platform.unlocker?.unlockedObject;
        if (area == null) return;
        area.AddComponent(new CourtKit { kit = kit });
        kit.SetActive(area.ActiveInHierarchy);
    }

    protected override void OnActivated() => kit?.SetActive(true);

    protected override void OnDeactivated() => kit?.SetActive(false);
}
