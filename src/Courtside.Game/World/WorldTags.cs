using Courtside.Engine.Core;
using Courtside.Engine.Rendering;

namespace Courtside.Game.World;

/// <summary>The look of the club's floating tags (a crate's count, "Bring balls here", a station's name): white outlined text on a dark plate.</summary>
public static class WorldTags
{
    public static readonly Color Plate = new(0.1f, 0.15f, 0.2f, 0.78f);
    public static readonly Color Text = Color.White;
    public const float PixelSize = 24f;

    /// <summary>A tag on a new child of <paramref name="parent"/>, at <paramref name="at"/> above it.</summary>
    public static TextLabel3D Add(Transform parent, string name, System.Numerics.Vector3 at, string text, float pixelSize = PixelSize)
    {
        var o = new SceneObject(name, parent: parent);
        o.Transform.LocalPosition = at;
        var label = o.AddComponent<TextLabel3D>();
        Style(label, pixelSize);
        label.Text = text;
        return label;
    }

    public static void Style(TextLabel3D label, float pixelSize = PixelSize)
    {
        label.PixelSize = pixelSize;
        label.Color = Text;
        label.Outline = true;
        label.PlateColor = Plate;
    }
}
