namespace Courtside.Engine.Audio;

/// <summary>A voice started on the recording backend.</summary>
public readonly record struct AudioPlayRecord(int Voice, string ClipName, float Volume, float Pitch, bool Loop, float Time);
