using System.Numerics;
using Courtside.Engine.Core;
using Courtside.Engine.Rendering;
using Courtside.Game.Foundation;
using Courtside.Game.World;

namespace Courtside.Game.Economy;

/// <summary>The flying banknote of unlock payments: a green note with a darker band, and the tweener that flies it.</summary>
public static class MoneyPieceFactory
{
    public const string NoteColor = "#3fae49";
    public const string BandColor = "#2a7d34";
    public const string MarkColor = "#c9f0b8";

    /// <summary>The run's flight tweener; pools are keyed by it.</summary>
    public static Template<Tweener_Vector3> TweenerTemplate { get; } =
        new("MoneyTweener", root => root.AddComponent<Tweener_Vector3>()) { InitialPoolSize = 4 };

    /// <summary>The run's money piece; its pool starts with one and grows on demand.</summary>
    public static Template<Money> Piece { get; } = Create(TweenerTemplate);

    public static Template<Money> Create(Template<Tweener_Vector3> tweener)
    {
        return new Template<Money>("MoneyPiece", root =>
        {
            var visual = new SceneObject("Money", parent: root.Transform);
            AddNote(visual.Transform, Vector3.Zero, 1f);
            var money = root.AddComponent<Money>();
            money.moneyObject = visual;
            money.tweenerTemplate = tweener;
            return money;
        })
        { InitialPoolSize = 1 };
    }

    /// <summary>A flat banknote lying in the xz plane, long side along x; also used as the price tag's icon.</summary>
    public static void AddNote(Transform parent, Vector3 position, float size)
    {
        Part(parent, "Note", position, new Vector3(0.56f, 0.04f, 0.3f) * size, NoteColor);
        Part(parent, "Band", position + new Vector3(0f, 0.004f, 0f) * size, new Vector3(0.12f, 0.045f, 0.305f) * size, BandColor);
        Part(parent, "MarkL", position + new Vector3(-0.19f, 0.004f, 0f) * size, new Vector3(0.08f, 0.045f, 0.12f) * size, MarkColor);
        Part(parent, "MarkR", position + new Vector3(0.19f, 0.004f, 0f) * size, new Vector3(0.08f, 0.045f, 0.12f) * size, MarkColor);
    }

    private static void Part(Transform parent, string name, Vector3 position, Vector3 scale, string color)
    {
        var o = new SceneObject(name, parent: parent);
        o.Transform.LocalPosition = position;
        o.Transform.LocalScale = scale;
        var r = o.AddComponent<MeshRenderer>();
        r.Mesh = Meshes.Cube();
        r.Material = Palette.Get(color);
    }
}
