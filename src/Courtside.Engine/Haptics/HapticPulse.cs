namespace Courtside.Engine.Haptics;

/// <summary>One pulse request and how it came out.</summary>
public readonly record struct HapticPulse(int Milliseconds, float Time, HapticOutput Output);
