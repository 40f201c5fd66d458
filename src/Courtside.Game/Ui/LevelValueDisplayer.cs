using Courtside.Engine.Core;
using Courtside.Game.Foundation.Resources;

namespace Courtside.Game.Ui;

/// <summary>The level number as a head-up number.</summary>
public sealed class LevelValueDisplayer : GameValuesDisplayerBase
{
    public SceneObject? levelObject;

    protected override void OnStarted()
    {
        if (GameResourceManager.Instance?.levelNumber == null) return;
        SetAmountInStart(LevelNumber.Value);
        // The resource manager empties the value's listeners when the scene ends.
        LevelNumber.Register(OnValueSplashEnd);
    }
}
