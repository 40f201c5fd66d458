using Courtside.Engine.Core;
using Courtside.Engine.Ui;
using Courtside.Game.Foundation;

namespace Courtside.Game.Economy;

/// <summary>The flat money icon that flies to the cash counter; pooled, since a collection sends one per note.</summary>
public sealed class MoneyIcon : PooledComponent
{
    public RectTransform rect = null!;

    /// <summary>An active icon from the template's pool under <paramref name="canvas"/>.</summary>
    public static MoneyIcon? Take(TemplateBase template, Transform canvas) => template.Get<MoneyIcon>(canvas, resetTransform: false);

    public void Release() => SceneObject.SetActive(false);
}
