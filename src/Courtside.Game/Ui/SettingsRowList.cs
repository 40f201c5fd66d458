namespace Courtside.Game.Ui;

/// <summary>
/// Stacks rows top-down inside one part of the settings panel: each row takes the next place, and the part is
/// as tall as its rows. A row is added with one call, and the panel grows to fit.
/// </summary>
public sealed class SettingsRowList
{
    private readonly float top;
    private readonly float gap;
    private float cursor;
    private int count;

    /// <param name="top">Where the first row's top edge sits, from the part's top (negative is down).</param>
    /// <param name="gap">The space between two rows.</param>
    public SettingsRowList(float top, float gap)
    {
        this.top = top;
        this.gap = gap;
        cursor = top;
    }

    /// <summary>The top edge of a new row of this height, which is counted in.</summary>
    public float Next(float height)
    {
        if (count > 0) cursor -= gap;
        var at = cursor;
        cursor -= height;
        count++;
        return at;
    }

    /// <summary>How many rows were added.</summary>
    public int Count => count;

    /// <summary>From the first row's top edge to the last row's bottom edge.</summary>
    public float Height => top - cursor;

    /// <summary>From the part's top to the last row's bottom edge.</summary>
    public float Bottom => -cursor;
}
