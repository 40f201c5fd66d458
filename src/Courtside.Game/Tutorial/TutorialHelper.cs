using System.Numerics;
using Courtside.Game.Foundation;

namespace Courtside.Game.Tutorial;

/// <summary>
/// One tutorial step's data: its persistence key and how the drawer places the line, the area marker and the
/// pointer around the step's target. <see cref="hint"/> is the one line of text shown at the top meanwhile.
/// </summary>
public sealed class TutorialHelper
{
    public const string keyPrefix = "Tutorial_";

    public string key = "";
    public bool arrowActive = true;
    public bool areaActive = true;
    public bool pointerArrowActive = true;
    public Vector3 originOffset;
    public Vector3 targetOffset;
    public Vector3 tutorialAreaRotation = new(90f, 0f, 0f);
    public Vector3 arrowObjectOffset;
    public Vector3 areaObjectOffset;
    public Vector2 pointerAreaSize = new(2f, 2f);
    public string hint = "";

    /// <summary>Not completed yet (the stored flag, true until the step finishes).</summary>
    public bool IsThisAvailable
    {
        get => Prefs.GetBool(keyPrefix + key, true);
        set => Prefs.SetBool(keyPrefix + key, value);
    }
}
