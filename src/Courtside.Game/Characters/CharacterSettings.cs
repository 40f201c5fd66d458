using Courtside.Engine.Mathematics;
using Courtside.Engine.Rendering;

namespace Courtside.Game.Characters;

/// <summary>The authored look and movement tuning of the main character, as stored with the level.</summary>
public sealed class CharacterSettings
{
    public string moveParameter { get; set; } = "Moving";
    public string speedParameter { get; set; } = "Speed";
    /// <summary>Base turning rate; the turn's blend factor per step is dt × rate / distance to the goal facing.</summary>
    public float rotationSpeed { get; set; } = 12f;
    /// <summary>Share of the full speed taken off every physics step of a massive turn, over its progress.</summary>
    public Curve massiveTurnMoveSpeedCurve { get; set; } = new(new CurveKey(0f, 0.1f, 0f, -0.1f), new CurveKey(1f, 0f, -0.1f, 0f));
    public float massiveTurnRotationSpeedMultiplier { get; set; } = 4f;
    /// <summary>Extra turning rate added every physics step of a massive turn, over its progress.</summary>
    public Curve massiveTurnRotationSpeedCurve { get; set; } = new(new CurveKey(0f, 1f, 0f, -1f), new CurveKey(1f, 0f, -1f, 0f));
    public float massiveTurnActionTime { get; set; } = 0.25f;

    public float height { get; set; } = 1.8f;
    /// <summary>The body's circle on the ground: it collides with this, and pads count it as on them once it overlaps them.</summary>
    public float bodyRadius { get; set; } = 0.35f;
    /// <summary>
    /// Where pads look for the body circle, from the feet along the ground (x, z): the camera looks from low on
    /// the screen, so the drawn body covers ground up the screen (world -x) from its feet, and a player whose
    /// character is drawn over a pad takes it for standing on it.
    /// </summary>
    public float[] padLean { get; set; } = { -0.3f, 0f };
    public float mass { get; set; } = 70f;

    public Color shirtColor { get; set; } = new(1f, 0.37f, 0.77f);
    public Color legsColor { get; set; } = new(0.15f, 0.22f, 0.5f);
    public Color skinColor { get; set; } = new(1f, 0.8f, 0.62f);
    public Color capColor { get; set; } = new(1f, 0.85f, 0.1f);
    /// <summary>The ring under the character's feet, in a colour no customer wears, so the player finds itself in a crowd.</summary>
    public string ringColor { get; set; } = Sports.Shared.PlayerColour.Hex;
}
