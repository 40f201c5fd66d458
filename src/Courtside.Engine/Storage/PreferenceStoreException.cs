namespace Courtside.Engine.Storage;

/// <summary>The saved progress cannot be opened or written; the message says which file and why.</summary>
public sealed class PreferenceStoreException : IOException
{
    public PreferenceStoreException(string message) : base(message)
    {
    }

    public PreferenceStoreException(string message, Exception inner) : base(message, inner)
    {
    }
}
