/*
 * Checks three small helpers in scenes built for each test: touch markers, the frame-rate label
 * and a scrolling line pattern. The marker test replaces the touch input with a list of points
 * that it edits between steps, and follows the size of the marker pool to tell reuse from
 * creation. The other two compare a computed value, the font size or the dash offset, after a
 * number of steps.
 */
using System.Numerics;
using Courtside.Engine.Core;
using Courtside.Engine.Ui;
using Courtside.Game.Ui;

namespace Courtside.Game.Tests.Ui;

/// <summary>The touch markers' reuse and the frame-rate label.</summary>
public sealed class HudHelpersTests : IDisposable
{
    private readonly GameFixture game = new();

    public void Dispose()
    {
        // The label test changes this static height, so it is put back for the tests that follow.
        Screen.Height = 720;
        game.Dispose();
    }

    [Fact]
    public void MarkersFollowTheFingersAndAreReusedOnlyOnceTheirHideClipHasEnded()
    {
        TouchIndicatorManager manager = null!;
        // The manager's point source reads this list, so editing it and stepping once stands for
        // fingers moving, landing or lifting.
        var fingers = new List<Vector2>();
        game.LoadScene(() =>
        {
            var canvas = new SceneObject("Hud").AddComponent<Canvas>();
            manager = new SceneObject("Markers", parent: canvas.Transform).AddComponent(new TouchIndicatorManager
            {
                touchIndicatorTemplate = DevOverlayFactory.Marker,
                pointSource = into => { into.AddRange(fingers); return fingers.Count; },
            });
        });
        fingers.AddRange(new[] { new Vector2(0.2f, 0.5f), new Vector2(0.5f, 0.5f) });
        game.Step();
        Assert.Equal(2, manager.touchIndicators.Count);

        fingers.Add(new Vector2(0.8f, 0.5f));
        game.Step();
        Assert.Equal(3, manager.touchIndicators.Count);
        Assert.All(manager.touchIndicators, m => Assert.True(m.Shown));
        Assert.Contains(manager.touchIndicators, m => m.GetComponent<RectTransform>()!.AnchorMin == new Vector2(0.8f, 0.5f));

        // Two fingers lift: two markers play their hide clip and cannot be used meanwhile.
        fingers.RemoveRange(1, 2);
        game.Step();
        Assert.Equal(2, manager.touchIndicators.Count(m => !m.IsUsable));
        // The two hiding markers cannot be taken, so two new ones are made: 3 + 2 = 5.
        fingers.AddRange(new[] { new Vector2(0.3f, 0.3f), new Vector2(0.6f, 0.3f) });
        game.Step();
        Assert.Equal(5, manager.touchIndicators.Count);

        fingers.Clear();
        // Thirty steps let every hide clip end; the markers are then inactive but kept, and the
        // next finger takes one of them, leaving the count at 5.
        game.Step(30);
        Assert.All(manager.touchIndicators, m => Assert.True(m.IsUsable && !m.SceneObject.ActiveSelf));
        fingers.Add(new Vector2(0.5f, 0.5f));
        game.Step();
        Assert.Equal(5, manager.touchIndicators.Count);
    }

    [Theory]
    [InlineData(720, 14)]
    [InlineData(1080, 21)]
    [InlineData(400, 8)]
    public void TheFrameRateLabelIsTwoPercentOfTheScreenHigh(int height, float size)
    {
        Screen.Height = height;
        FPSDisplay fps = null!;
        game.LoadScene(() =>
        {
            var canvas = new SceneObject("Hud").AddComponent<Canvas>();
            DevOverlayFactory.Build(canvas);
            fps = canvas.SceneObject.GetComponentInChildren<FPSDisplay>()!;
        });
        game.Step(3);
        Assert.Equal(size, fps.label!.FontSize);
        Assert.EndsWith("  fps", fps.label.Text);
        Assert.Contains("  ms  ", fps.label.Text);
        Assert.Equal(60, Time.TargetFrameRate);
    }

    [Fact]
    public void TheLinePatternScrollsOnlyWhileTheLineIsShown()
    {
        Courtside.Engine.Rendering.LineRenderer line = null!;
        game.LoadScene(() =>
        {
            var o = new SceneObject("Line");
            line = o.AddComponent<Courtside.Engine.Rendering.LineRenderer>();
            line.DashLength = 10f;
            line.GapLength = 10f;
            o.AddComponent(new MaterialTiling { Speed = new Vector2(3f, 0f) });
        });
        game.Step(60);
        // Sixty steps make one second, so a speed of 3 moves the pattern by about 3, well short of
        // the 20 that one dash and gap take up.
        Assert.InRange(line.DashOffset, 2.9f, 3.1f);
        line.Enabled = false;
        game.Step(60);
        // Another second with the line disabled must add nothing; had it scrolled on, the offset
        // would be near 6.
        Assert.InRange(line.DashOffset, 2.9f, 3.1f);
    }
}
