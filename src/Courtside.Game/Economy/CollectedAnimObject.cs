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
    // Listeners are made with the object (while the club loads), not at their first use in play.
    public CollectedAnimObject()
    {
        backToPool = BackToPool;
    }

    public TextLabel3D? text;
    public ClipAnimation? myAnimation;

    private Action? backToPool;

    /// <summary>An instance from the template's pool, still inactive.</summary>
    public static CollectedAnimObject? Create(TemplateBase template) => template.Get<CollectedAnimObject>(false);

    /// <summary>The total shown.</summary>
    public int Amount { get; private set; }

    /// <summary>Folds a sum that came right after into this text: it shows the new total and pops again.</summary>
    public void AddAmount(int amount) => SetInitialValues(Amount + amount, Transform.Position);

    public void SetInitialValues(int amount, Vector3 targetPos)
    {
        Amount = amount;
        if (text != null)
        {
            Span<char> buf = stackalloc char[16];
            text.SetText(buf[..FormatTotal(amount, buf)]);
        }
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

    // "+$" followed by the amount (+$25), as a price is written, into the label's buffer, so a total never seen
    // before allocates nothing either.
    private static int FormatTotal(int amount, Span<char> buf)
    {
        buf[0] = '+';
        buf[1] = '$';
        amount.TryFormat(buf[2..], out int n, default, CultureInfo.InvariantCulture);
        return n + 2;
    }
}
