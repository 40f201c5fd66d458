namespace Courtside.Game.Foundation.Resources;

/// <summary>An integer resource stored as an integer entry.</summary>
public abstract class IntResource : GameResource<int>
{
    public override int LoadValue() => Prefs.HasKey(PrefsKey) ? Prefs.GetInt(PrefsKey, defaultValue) : defaultValue;
    public override void SaveValue() => Prefs.SetInt(PrefsKey, value);
}
