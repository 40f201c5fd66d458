using System.Numerics;
using Courtside.Engine.Core;
using Courtside.Engine.Mathematics;
using Courtside.Game.Foundation;

namespace Courtside.Game.Economy;

/// <summary>Sums up what a collection hands out and shows it as floating "+ N$" texts above the pile.</summary>
public sealed class CollectedAnimHandler : Component
{
    public TemplateBase? collectedAnimObjectTemplate;
    /// <summary>Seconds before a gathered sum is shown.</summary>
    public Vector2 spawnCashValueRange = new(0.2f, 0.4f);
    /// <summary>Range of the random horizontal scatter radius of a text.</summary>
    public Vector2 offsetRange = new(0.2f, 0.6f);
    public int currentCashValue;
    public bool hasCountingStarted;

    private Action? show;

    public void AddCashValue(int value, bool isColectingFinished)
    {
        show ??= Show;
        if (isColectingFinished)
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
        if (collectedAnimObjectTemplate != null)
            CollectedAnimObject.Create(collectedAnimObjectTemplate)?.SetInitialValues(currentCashValue, Transform.Position + new Vector3(p.X * a, 1f, p.Y * b));
        currentCashValue = 0;
        hasCountingStarted = false;
    }
}
