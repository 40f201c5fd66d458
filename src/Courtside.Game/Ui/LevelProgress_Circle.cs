using Courtside.Engine.Core;
using Courtside.Engine.Mathematics;
using Courtside.Engine.Rendering;
using Courtside.Engine.Ui;
using Courtside.Game.Club;

namespace Courtside.Game.Ui;

/// <summary>
/// The level badge: the level and the next one, with a ring that eases toward the progress made. One badge
/// lives across scene loads; a second one destroys itself.
/// </summary>
public sealed class LevelProgress_Circle : Component
{
    /// <summary>The one badge of the runtime (registered with the persistent scene's state, as it outlives scenes).</summary>
    public static LevelProgress_Circle? instance => ClubState.Persistent?.Get<LevelProgress_Circle>();

    public bool isTestNum;
    public int testLevel;
    public Image? fillImage;
    public TextLabel? num1_text;
    public TextLabel? num2_text;
    public Color defaultColor = Color.White;
    public float moveSpeed = 0.1f;
    public float perc_virtual;

    protected override void OnCreated()
    {
        var kept = ClubState.Of(Runtime.PersistentScene);
        var known = kept.Get<LevelProgress_Circle>();
        if (known == null || known.SceneObject.IsDestroyed) kept.Set(this);
        else if (known != this) SceneObject.Destroy();
        // The badge is a root with its own canvas, so it can outlive the scene that made it.
        if (SceneObject.Transform.Parent == null) Runtime.KeepAcrossLoads(SceneObject);
    }

    protected override void OnDestroyed()
    {
        ClubState.Of(Runtime.PersistentScene).Clear(this);
    }

    public void RefreshAll(int levelNum) => RefreshAll(levelNum, defaultColor);

    public void RefreshAll(int levelNum, Color fillColor)
    {
        var shown = isTestNum ? testLevel : levelNum;
        num1_text?.SetNumber(shown);
        num2_text?.SetNumber(shown + 1);
        if (fillImage != null) fillImage.FillAmount = 0f;
        perc_virtual = 0f;
    }

    public void Fill_Change(float perc) => perc_virtual = perc;

    protected override void OnFrame()
    {
        if (fillImage == null) return;
        // A fixed share per frame, as the badge always has.
        fillImage.FillAmount = MathUtil.Lerp(fillImage.FillAmount, perc_virtual, moveSpeed);
    }
}
