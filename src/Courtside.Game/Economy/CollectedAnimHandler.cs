using System.Numerics;
using Courtside.Engine.Core;
using Courtside.Engine.Mathematics;
using Courtside.Game.Foundation;

namespace Courtside.Game.Economy;

/// <summary>Sums up what a collection hands out and shows it as floating "+ N$" texts above the pile.</summary>
public sealed class CollectedAnimHandler : Component
{
    // Listeners are made with the object (while the club loads), not at their first use in play.
    public CollectedAnimHandler()
    {
        show = Show;
    }

    public TemplateBase? collectedAnimObjectTemplate;
    /// <summary>Seconds before a gathered sum is shown.</summary>
    public Vector2 spawnCashValueRange = new(0.2f, 0.4f);
    /// <summary>Range of the random horizontal scatter radius of a text.</summary>
    public Vector2 offsetRange = new(0.2f, 0.6f);
    public int currentCashValue;
    public bool hasCountingStarted;
    /// <summary>A text shown while the last one still floats goes this much higher, and to the other side, so none covers another.</summary>
    public float stackStep = 1.4f;
    public float stackSideStep = 0.9f;
    /// <summary>A sum that comes this soon after the last one is added to its text instead of showing its own.</summary>
    public float mergeTime = 0.3f;
    /// <summary>How long a shown text counts as still floating (its clip's length).</summary>
    public float floatTime = 0.9f;

    private float lastShownAt = float.NegativeInfinity;
    private int stacked;
    private CollectedAnimObject? last;

    private Action? show;

    public void AddCashValue(int value, bool isCollectingFinished)
    {
        show ??= Show;
        if (isCollectingFinished)
        {
            currentCashValue += value;
            DelayedInvoke.CancelInvoke(this, show);
            Show();
            return;
        }
        if (!hasCountingStarted)
        {
            DelayedInvoke.Invoke(this, show, Rng.Shared.Range(spawnCashValueRange.X, spawnCashValueRange.Y));
            hasCountingStarted = true;
        }
        currentCashValue += value;
    }

    private void Show()
    {
        if (currentCashValue == 0) return;
        var p = Rng.Shared.InsideUnitCircle;
        float a = Rng.Shared.Range(offsetRange.X, offsetRange.Y);
        float b = Rng.Shared.Range(offsetRange.X, offsetRange.Y);
        float now = Time.Now;
        if (last != null && last.SceneObject.ActiveSelf && now - lastShownAt < mergeTime)
        {
            last.AddAmount(currentCashValue);
            currentCashValue = 0;
            hasCountingStarted = false;
            return;
        }
        // Four heights in turn: texts come a few tenths of a second apart, so the lowest is gone by the fifth.
        stacked = now - lastShownAt < floatTime ? (stacked + 1) % 4 : 0;
        lastShownAt = now;
        float side = stacked == 0 ? 0f : ((stacked & 1) == 1 ? stackSideStep : -stackSideStep);
        var at = Transform.Position + new Vector3(p.X * a * 0.3f, 1f + stacked * stackStep, p.Y * b * 0.3f + side);
        if (collectedAnimObjectTemplate != null)
        {
            last = CollectedAnimObject.Create(collectedAnimObjectTemplate);
            last?.SetInitialValues(currentCashValue, at);
        }
        currentCashValue = 0;
        hasCountingStarted = false;
    }
}
