using Courtside.Game.Foundation;

namespace Courtside.Game.Economy;

/// <summary>The root of a 3D cash note of the cashier pile; the look is in its children. Notes are pooled.</summary>
public sealed class CashNote : PooledComponent
{
    /// <summary>Grows each time the note is taken for a payment, so a hop can tell its note was collected and reused.</summary>
    public int Use { get; private set; }

    /// <summary>An active note from the template's pool under <paramref name="parent"/>.</summary>
    public static CashNote? Take(Engine.Core.TemplateBase template, Engine.Core.Transform? parent)
    {
        var note = template.Get<CashNote>(parent, resetTransform: false);
        if (note != null) note.Use++;
        return note;
    }

    /// <summary>Back to the pool: the note leaves the pile.</summary>
    public void Release() => SceneObject.SetActive(false);
}
