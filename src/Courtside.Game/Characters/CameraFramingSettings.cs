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
    /// <summary>Checked in order; the first area holding the character frames it.</summary>
    public List<CameraFramingArea> areas { get; set; } = new();
}
