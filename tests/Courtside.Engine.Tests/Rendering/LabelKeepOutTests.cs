using Courtside.Engine.Rendering;

namespace Courtside.Engine.Tests.Rendering;

/// <summary>World labels near the head-up bar fade where they stand instead of sliding off what they label.</summary>
public sealed class LabelKeepOutTests : IDisposable
{
    public void Dispose() => TextLabel3D.KeepOutTop = 0f;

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
}
