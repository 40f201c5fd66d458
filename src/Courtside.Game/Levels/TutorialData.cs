namespace Courtside.Game.Levels;

/// <summary>The first-minutes guidance of a level: the steps in order, what each points at, and their text.</summary>
public sealed class TutorialData
{
    /// <summary>Store key of the whole tutorial's done flag.</summary>
    public string prefsKey { get; set; } = "TutorialManager";
    public bool disable { get; set; }
    public List<TutorialStepData> steps { get; set; } = new();
}

/// <summary>
/// One step. <see cref="kind"/> names the step ("LoadBalls", "UnloadBalls", "GoToCashier", "CollectMoney",
/// "UnlockCourt", "ActivatePlayableCourt", "FootBallPlayable", "Upgrade", "ActivatePlayableCourt", "VolleyBallPlayable");
/// <see cref="court"/> is the court or unlock point it concerns. Vectors are arrays of numbers.
/// </summary>
public sealed class TutorialStepData
{
    public string kind { get; set; } = "";
    public string key { get; set; } = "";
    public string court { get; set; } = "";
    public string hint { get; set; } = "";
    public bool arrowActive { get; set; } = true;
    public bool areaActive { get; set; } = true;
    public bool pointerArrowActive { get; set; } = true;
    public float[] originOffset { get; set; } = { 0, 0.12f, 0 };
    public float[] targetOffset { get; set; } = { 0, 0.12f, 0 };
    public float[] tutorialAreaRotation { get; set; } = { 90, 0, 0 };
    public float[] arrowObjectOffset { get; set; } = { 0, 5.5f, 0 };
    public float[] areaObjectOffset { get; set; } = { 0, 0.08f, 0 };
    public float[] pointerAreaSize { get; set; } = { 2.4f, 2.4f };
    /// <summary>For the station step: the hint while it points at the court's crate, the court having no ball yet.</summary>
    public string crateHint { get; set; } = "";
    /// <summary>For the unload step: hold the first court's customers back until it has a ball.</summary>
    public bool preventCustomerSpawning { get; set; } = true;
}
