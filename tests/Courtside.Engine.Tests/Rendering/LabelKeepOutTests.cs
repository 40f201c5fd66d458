using System.Numerics;
using Courtside.Engine.Rendering;
using Courtside.Engine.Ui;

namespace Courtside.Engine.Tests.Rendering;

/// <summary>World labels near the head-up bar fade where they stand instead of sliding off what they label.</summary>
public sealed class LabelKeepOutTests : IDisposable
{
    public void Dispose()
    {
        TextLabel3D.KeepOutTop = 0f;
        TextLabel3D.ClearKeepOuts();
    }

    [Theory]
    [InlineData(104f, 300f, 40f, 1f)]    // well below the bar: fully drawn
    [InlineData(104f, 124f, 40f, 1f)]    // half its height below: still full
    [InlineData(104f, 114f, 40f, 0.5f)]  // fading as it nears
    [InlineData(104f, 104f, 40f, 0f)]    // touching the bar: gone, so none of it is drawn under
    [InlineData(104f, 60f, 40f, 0f)]     // its anchor under the bar: hidden, not pushed below
    [InlineData(104f, -30f, 40f, 0f)]    // off the top of the screen
    [InlineData(0f, -30f, 40f, 1f)]      // no bar (no head-up display): nothing is held back
    public void ALabelFadesOutBeforeReachingTheBar(float band, float top, float height, float alpha)
    {
        TextLabel3D.KeepOutTop = band;
        Assert.Equal(alpha, TextLabel3D.KeepOutAlpha(top, height), 3);
    }

    private static readonly Vector2 LabelSize = new(60f, 30f);

    [Theory]
    // Clear of the head and the interface: where it is, fully drawn.
    [InlineData(500f, 400f, false, 500f, 400f, 1f)]
    // On the head (x 280..320, y 380..440): lifted to sit just above it.
    [InlineData(300f, 410f, false, 300f, 363f, 1f)]
    // Beside the head, by more than half its width: left alone.
    [InlineData(380f, 410f, false, 380f, 410f, 1f)]
    // On the hint line (x 330..950, y 92..148): faded out.
    [InlineData(640f, 130f, false, 640f, 130f, 0f)]
    // A label that keeps in view over the bar: held just below it, drawn.
    [InlineData(900f, 60f, true, 900f, 119f, 1f)]
    // ...and drawn over the hint line.
    [InlineData(640f, 160f, true, 640f, 160f, 1f)]
    public void ALabelIsLiftedOffTheHeadFadedOnTheInterfaceOrKeptInViewBelowTheBar(float x, float y, bool keepsInView, float toX, float toY, float alpha)
    {
        TextLabel3D.KeepOutTop = 104f;
        TextLabel3D.ClearKeepOuts();
        TextLabel3D.SetAvoid(new Rect(280f, 380f, 40f, 60f));
        TextLabel3D.AddKeepOut(new Rect(330f, 92f, 620f, 56f));
        var label = new TextLabel3D { KeepsInView = keepsInView };
        var centre = new Vector2(x, y);
        Assert.Equal(alpha, label.Place(ref centre, LabelSize), 3);
        Assert.Equal(toX, centre.X, 2);
        Assert.Equal(toY, centre.Y, 2);
    }
}
