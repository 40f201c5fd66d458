using Courtside.Engine.Core;
using Courtside.Engine.Mathematics;
using Courtside.Engine.Rendering;
using Courtside.Engine.Ui;

namespace Courtside.Game.Ui;

/// <summary>
/// The level badge: the level and the next one, with a ring that eases toward the progress made. One badge
/// lives across scene loads; a second one destroys itself.
/// </summary>
public sealed class LevelProgress_Circle : Component
{
    [System.Diagnostics.CodeAnalysis.SuppressMessage("Usage", "CA2211:Non-constant fields should not be visible", Justification = "moved to the club state in the restructuring")]
    public static LevelProgress_Circle? instance;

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
        // A badge of another run (a closed runtime) does not count.
        if (instance == null || instance.SceneObject.IsDestroyed || instance.Runtime != Runtime) instance = this;
        else if (instance != this) SceneObject.Destroy();
        // The badge is a root with its own canvas, so it can outlive the scene that made it.
        if (SceneObject.Transform.Parent == null) Runtime.KeepAcrossLoads(SceneObject);
    }

    protected override void OnDestroyed()
    {
        if (instance == this) instance = null;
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
