using System.Numerics;
using Courtside.Engine.Core;
using Courtside.Engine.Rendering;
using Courtside.Engine.Ui;
using Courtside.Game.Foundation;
using Courtside.Game.Levels;

namespace Courtside.Game.Ui;

/// <summary>The screen shown while the level is built: the game's name and a bar that follows the build.</summary>
public static class LoadingScreenFactory
{
    public const int TopSortOrder = 1000;

    /// <summary>
    /// Builds the loading screen in the persistent scene with the level manager; it loads the level the stored
    /// level number chooses and removes itself once the level is in place.
    /// </summary>
    public static Loading Build(Runtime runtime, AssetCatalog assets, Action? onLoaded = null)
    {
        var manager = new SceneObject("LevelManager").AddComponent(new LevelManager { assets = assets });
        manager.allScenes.AddRange(assets.Defaults.scenes);
        runtime.KeepAcrossLoads(manager.SceneObject);

        var root = new SceneObject("LoadingScreen");
        // Over everything: the level's interface is built, and drawn, while the full bar is still held.
        root.AddComponent<Canvas>().SortOrder = TopSortOrder;
        root.AddComponent<RectTransform>().Stretch();
        var back = root.AddComponent<Image>();
        back.Color = Color.FromHex("#5fb548");

        var title = Child(root, "Title", new Vector2(0.5f, 0.6f), new Vector2(800f, 120f));
        var titleText = title.AddComponent<TextLabel>();
        titleText.Text = "Courtside";
        titleText.FontSize = 96f;
        titleText.Color = Color.White;
        titleText.Outline = true;
        titleText.OutlineColor = new Color(0f, 0f, 0f, 0.35f);

        var frame = Child(root, "BarFrame", new Vector2(0.5f, 0.35f), new Vector2(560f, 44f));
        var frameImage = frame.AddComponent<Image>();
        frameImage.Color = new Color(0.1f, 0.15f, 0.2f, 0.6f);
        frameImage.CornerRadius = 22f;
        var fillObj = new SceneObject("BarFill", parent: frame.Transform);
        fillObj.AddComponent<RectTransform>().Stretch(6, 6, 6, 6);
        var fill = fillObj.AddComponent<Image>();
        fill.Color = Color.FromHex("#ffd43b");
        fill.CornerRadius = 16f;
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillAmount = 0f;

        // A player who has played before (progress in the store) may skip the wait once the club is built.
        bool returning = Prefs.HasKey(assets.Cash.PrefsKey) || Prefs.HasKey(assets.LevelNumber.PrefsKey);
        var loading = root.AddComponent(new Loading { loadingBar = fill, skippable = returning });
        loading.onLoaded = () =>
        {
            root.Destroy();
            onLoaded?.Invoke();
        };
        runtime.KeepAcrossLoads(root);
        return loading;
    }

    private static SceneObject Child(SceneObject parent, string name, Vector2 anchor, Vector2 size)
    {
        var o = new SceneObject(name, parent: parent.Transform);
        var r = o.AddComponent<RectTransform>();
        r.AnchorMin = r.AnchorMax = anchor;
        r.Pivot = new Vector2(0.5f, 0.5f);
        r.SizeDelta = size;
        return o;
    }
}
