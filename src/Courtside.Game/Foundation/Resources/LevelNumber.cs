/*
 * Static access to the saved level through GameResourceManager; setting Value saves at once and
 * then notifies listeners.
 */
namespace Courtside.Game.Foundation.Resources;

/// <summary>How many unlocks the player has completed, plus one.</summary>
public sealed class LevelNumber : IntResource
{
    public override string PrefsKey => "LevelNumber";
    /// <summary>
    /// A stored 0 is below this, so it loads as defaultValue.
    /// </summary>
    public override int MinValue => 1;

    public static int Value
    {
        get => GameResourceManager.Instance!.levelNumber!.value;
        set => GameResourceManager.Instance!.levelNumber!.value = value;
    }

    public static void Register(Action<int> f) => GameResourceManager.Instance!.levelNumber!.RegisterListener(f);
}
