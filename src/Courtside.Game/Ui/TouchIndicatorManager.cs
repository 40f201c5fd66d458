using System.Numerics;
using Courtside.Engine.Core;
using Courtside.Engine.Input;

namespace Courtside.Game.Ui;

/// <summary>Keeps one marker on each touch point (or on the mouse while its button is held).</summary>
public sealed class TouchIndicatorManager : Component
{
    public Template<TouchIndicator>? touchIndicatorTemplate;
    public bool useTouch;
    public List<TouchIndicator> touchIndicators = new();

    private readonly List<Vector2> points = new(4);

    /// <summary>Where the points come from; by default the mouse, in window pixels.</summary>
    public Func<List<Vector2>, int>? pointSource;

    protected override void OnFrame()
    {
        points.Clear();
        if (pointSource != null) pointSource(points);
        else if (!useTouch && Input.PointerDown && Screen.Width > 0 && Screen.Height > 0)
            points.Add(new Vector2(Input.PointerScreenPosition.X / Screen.Width, Input.PointerScreenPosition.Y / Screen.Height));
        Place(points);
    }

    /// <summary>Shows one usable marker per point, making more when too few are usable.</summary>
    public void Place(List<Vector2> at)
    {
        int usable = 0;
        foreach (var m in touchIndicators)
            if (m.IsUsable) usable++;
        for (; usable < at.Count && touchIndicatorTemplate != null; usable++)
        {
            var made = touchIndicatorTemplate.Instantiate(Transform);
            made.SceneObject.SetActive(false);
            touchIndicators.Add(made);
        }
        int k = 0;
        int n = touchIndicators.Count;
        for (int i = 0; i < n; i++)
        {
            var m = touchIndicators[i];
            if (!m.IsUsable)
            {
                // Busy hiding: to the back of the list, skipped this frame.
                touchIndicators.RemoveAt(i);
                touchIndicators.Add(m);
                i--;
                n--;
                continue;
            }
            if (k < at.Count) m.Show(at[k]);
            else m.Hide();
            k++;
        }
    }
}
