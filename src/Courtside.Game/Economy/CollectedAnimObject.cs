using System.Globalization;
using System.Numerics;
using Courtside.Engine.Animation;
using Courtside.Engine.Core;
using Courtside.Engine.Rendering;
using Courtside.Game.Foundation;

namespace Courtside.Game.Economy;

/// <summary>A pooled floating total ("+ 25$") that plays its clip once and goes back to its pool.</summary>
public sealed class CollectedAnimObject : PooledComponent
{
    public TextLabel3D? text;
    public ClipAnimation? myAnimation;

    private Action? backToPool;

    // Totals repeat (a court's price, a few piles of it), so each text is made once.
    private const int CachedTexts = 512;
    private static readonly Dictionary<int, string> texts = new();

    /// <summary>An instance from the template's pool, still inactive.</summary>
    public static CollectedAnimObject? Create(TemplateBase template) => template.Get<CollectedAnimObject>(false);

    /// <summary>The total shown.</summary>
    public int Amount { get; private set; }

    /// <summary>Folds a sum that came right after into this text: it shows the new total and pops again.</summary>
    public void AddAmount(int amount) => SetInitialValues(Amount + amount, Transform.Position);

    public void SetInitialValues(int amount, Vector3 targetPos)
    {
        Amount = amount;
        if (text != null) text.Text = TotalText(amount);
        Transform.Position = targetPos;
        SceneObject.SetActive(true);
        float length = 0f;
        if (myAnimation != null)
        {
            myAnimation.Play();
            length = myAnimation.Clip?.Length ?? 0f;
        }
        backToPool ??= BackToPool;
        DelayedInvoke.CancelInvoke(this, backToPool);
        DelayedInvoke.Invoke(this, backToPool, length);
    }

    private void BackToPool() => SceneObject.SetActive(false);

    /// <summary>"+ " followed by the amount and "$": + 25$.</summary>
    public static string TotalText(int amount)
    {
        if (texts.TryGetValue(amount, out var cached)) return cached;
        var made = "+ " + amount.ToString(CultureInfo.InvariantCulture) + "$";
        if (texts.Count < CachedTexts) texts[amount] = made;
        return made;
    }
}
