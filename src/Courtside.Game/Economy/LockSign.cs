using System.Globalization;
using Courtside.Engine.Core;
using Courtside.Engine.Rendering;
using Courtside.Game.Foundation.Resources;

namespace Courtside.Game.Economy;

/// <summary>On a previewed lock, the level the point belongs to; a hint only, paying is not blocked by it.</summary>
public sealed class LockSign : Component
{
    // Listeners are made with the object (while the club loads), not at their first use in play.
    public LockSign()
    {
        levelUp = OnLevelUp;
    }

    public Unlocker? unlocker;
    public TextLabel3D? levelText;
    public int unlockLevel;

    private Action<int>? levelUp;

    protected override void OnStarted()
    {
        if (unlocker != null && unlocker.Data.Preview && LevelNumber.Value < unlockLevel - 1)
        {
            LevelNumber.Register(levelUp ??= OnLevelUp);
            if (levelText != null) levelText.Text = unlockLevel.ToString(CultureInfo.InvariantCulture);
            return;
        }
        SceneObject.SetActive(false);
    }

    public void OnLevelUp(int lvl)
    {
        if (unlockLevel == lvl + 1) SceneObject.SetActive(false);
    }
}
