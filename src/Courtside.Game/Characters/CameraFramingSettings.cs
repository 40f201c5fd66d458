namespace Courtside.Game.Characters;

/// <summary>The authored framing of the club's areas: where the view leans and how gently it gets there.</summary>
public sealed class CameraFramingSettings
{
    /// <summary>Share of the remaining lean the view takes per second.</summary>
    public float easeRate { get; set; } = 1.2f;
    /// <summary>The fastest the lean point moves, in units per second, so crossing into an area never swings the view.</summary>
    public float maxShiftSpeed { get; set; } = 3f;
    /// <summary>Depth inside an area's edge over which its lean grows from nothing to full.</summary>
    public float blend { get; set; } = 2f;
    /// <summary>
    /// The free screen the character and the place it is led to are kept in, as insets in pixels of the 1280x720
    /// interface: under the top bar (or under the hint line while it shows), and clear of the sides and the bottom.
    /// </summary>
    public float safeTop { get; set; } = 112f;
    public float safeTopUnderHint { get; set; } = 160f;
    public float safeSide { get; set; } = 40f;
    public float safeBottom { get; set; } = 40f;
    /// <summary>The place led to is kept in view only this near the character (metres); a farther one has the edge badge.</summary>
    public float guideReach { get; set; } = 12f;
    /// <summary>Checked in order; the first area holding the character frames it.</summary>
    public List<CameraFramingArea> areas { get; set; } = new();
}
