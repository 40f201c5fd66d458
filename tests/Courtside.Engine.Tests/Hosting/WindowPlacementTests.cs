/*
 * Checks that ClampTo turns a remembered window placement into one that can be seen and used on
 * the monitors present now, with one table row for each situation and a separate test for an empty
 * monitor list.
 */
using Courtside.Engine.Hosting;

namespace Courtside.Engine.Tests.Hosting;

public sealed class WindowPlacementTests
{
    private static readonly MonitorArea Wide = new(0, 0, 2560, 1440);
    private static readonly MonitorArea Laptop = new(0, 0, 1366, 768);
    private static readonly MonitorArea RightOfWide = new(2560, 0, 1920, 1080);

    /// <summary>
    /// The numbers are left, top, width and height. A window past the right edge moves to the edge
    /// minus its width: 2560 - 1280 = 1280, or 1366 - 1280 = 86. In the last row the window spans
    /// 2000 to 3280, with 560 on the left monitor and 720 on the right, so it goes to the right
    /// one, at 2560.
    /// </summary>
    public static TheoryData<string, MonitorArea[], WindowPlacement, WindowPlacement> Cases => new()
    {
        { "fits: left as it was", [Wide], new(100, 80, 1280, 720, false), new(100, 80, 1280, 720, false) },
        { "on the second monitor, still there", [Wide, RightOfWide], new(2700, 100, 1280, 720, true), new(2700, 100, 1280, 720, true) },
        { "second monitor unplugged: back on the first", [Wide], new(2700, 100, 1280, 720, false), new(1280, 100, 1280, 720, false) },
        { "a smaller screen: shrunk to it", [Laptop], new(300, 200, 1920, 1080, false), new(0, 0, 1366, 768, false) },
        { "half off the right edge: pulled in", [Laptop], new(1000, 100, 1280, 720, false), new(86, 48, 1280, 720, false) },
        { "above the top: brought down under its title bar", [Wide], new(200, -500, 1280, 720, false), new(200, 32, 1280, 720, false) },
        { "off every monitor: onto the primary", [Laptop, new(1366, 0, 1280, 1024)], new(-9000, -9000, 800, 600, false), new(0, 32, 800, 600, false) },
        { "too small to use: the least size", [Wide], new(10, 40, 20, 10, false), new(10, 40, 640, 360, false) },
        { "mostly on the right monitor: stays there", [Wide, RightOfWide], new(2000, 100, 1280, 720, false), new(2560, 100, 1280, 720, false) },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void TheWindowComesBackOnAScreenThereIs(string why, MonitorArea[] monitors, WindowPlacement kept, WindowPlacement placed)
    {
        Assert.True(placed == kept.ClampTo(monitors), why + ": " + kept.ClampTo(monitors));
    }

    [Fact]
    public void WithNoMonitorListedThePlacementIsLeftAlone()
    {
        var kept = new WindowPlacement(5, 6, 700, 500, false);
        Assert.Equal(kept, kept.ClampTo([]));
    }
}
