using Courtside.Engine.Core;
using Courtside.Engine.Rendering;

namespace Courtside.Game.Sports.Shared;

/// <summary>
/// "This is you": a ring in the player's colour under the feet of the player's sportsman for the whole match,
/// and a "YOU" tag over its head for the first seconds after it comes onto the court.
/// </summary>
public sealed class PlayerMarker : Component
{
    public const string TagText = "YOU";

    public SceneObject? ring;
    public TextLabel3D? tag;
    public float tagSeconds = 4f;

    private float tagLeft;

    /// <summary>Seconds the tag still shows; zero once it is gone.</summary>
    public float TagLeft => tagLeft;

    protected override void OnActivated()
    {
        ring?.SetActive(true);
        tagLeft = tagSeconds;
        if (tag != null) tag.Enabled = true;
    }

    protected override void OnFrame()
    {
        if (tagLeft <= 0f) return;
        tagLeft -= Time.DeltaTime;
        if (tagLeft <= 0f && tag != null) tag.Enabled = false;
    }
}
