using Courtside.Engine.Core;
using Courtside.Engine.Storage;

namespace Courtside.Game.Foundation.Resources;

/// <summary>A record resource stored as compact JSON text.</summary>
[System.Diagnostics.CodeAnalysis.SuppressMessage("Design", "CA1001:Types that own disposable fields should be disposable", Justification = "The text cache writes into managed buffers only; it goes with the resource, which lives as long as the club.")]
public abstract class JsonRecordResource<T> : GameResource<T> where T : class
{
    /// <summary>Where text that no longer parses is kept, so nothing the player had is lost.</summary>
    public string BackupKey => PrefsKey + ".corrupt";

    private T? saneDefault;
    // Records saved on every change (the carried ball count) come back to the same few texts.
    private readonly JsonTextCache texts = new();

    /// <summary>
    /// The authored default as it was first loaded. With an empty store the default record itself is the current
    /// value and changes with it, so mending goes back to this copy instead.
    /// </summary>
    protected T SaneDefault => saneDefault ??= Json.Deserialize<T>(Json.Serialize(defaultValue));

    public override void OnAwake()
    {
        _ = SaneDefault;
        base.OnAwake();
    }

    public override T LoadValue()
    {
        if (!Prefs.HasKey(PrefsKey)) return defaultValue;
        var text = Prefs.GetString(PrefsKey, "");
        if (Json.TryDeserialize<T>(text, out var record, out var error) && record != null)
        {
            Mend(record);
            return record;
        }
        Prefs.SetString(BackupKey, text);
        Prefs.NoteReadProblem(ReadProblems.DamagedRecord);
        Log.Warn($"Saved \"{PrefsKey}\" could not be read ({error}); its text is kept under \"{BackupKey}\" and the defaults are used.");
        return defaultValue;
    }

    /// <summary>The record as it goes to the store: a member that is not a finite number never reaches the file.</summary>
    public override void SaveValue()
    {
        Mend(value, finiteOnly: true);
        Prefs.SetString(PrefsKey, texts.Serialize(value));
    }

    /// <summary>
    /// Brings the members of <paramref name="record"/> back into their sane range (only NaN and infinity when
    /// <paramref name="finiteOnly"/>: what the game itself sets is its own business); true when one changed.
    /// </summary>
    protected virtual bool Mend(T record, bool finiteOnly = false) => false;
}
