namespace Courtside.Engine.Storage;

/// <summary>The systems whose save-folder conventions <see cref="SaveFolder"/> knows.</summary>
public enum SavePlatform
{
    Linux,
    Windows,
    MacOS,
}
