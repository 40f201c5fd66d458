using System.Globalization;
using Courtside.Engine.Core;

namespace Courtside.Game.Foundation.Resources;

/// <summary>An integer resource stored as an integer entry.</summary>
public abstract class IntResource : GameResource<int>
{
    /// <summary>The smallest value that makes sense; a stored value below it loads as the default, with a warning.</summary>
    public virtual int MinValue => int.MinValue;

    // The value last warned about: loading the same bad value again (the program peeks at the level before the
    // scene loads it) tells it once.
    private int? warnedFor;

    public override int LoadValue()
    {
        if (!Prefs.HasKey(PrefsKey)) return defaultValue;
        int stored = Prefs.GetInt(PrefsKey, defaultValue);
        if (stored >= MinValue) return stored;
        if (warnedFor == stored) return defaultValue;
        warnedFor = stored;
        Log.Warn($"Saved \"{PrefsKey}\" has {stored.ToString(CultureInfo.InvariantCulture)}, below {MinValue.ToString(CultureInfo.InvariantCulture)}; " +
                 $"{defaultValue.ToString(CultureInfo.InvariantCulture)} is used instead.");
        return defaultValue;
    }

    public override void SaveValue() => Prefs.SetInt(PrefsKey, value);
}
