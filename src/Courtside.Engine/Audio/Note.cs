namespace Courtside.Engine.Audio;

/// <summary>A note of a music loop: MIDI pitch (60 = middle C), start and length in beats, relative volume.</summary>
public readonly record struct Note(int Pitch, float StartBeat, float Beats, float Volume = 1f);
