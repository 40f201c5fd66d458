namespace Courtside.Engine.Hosting;

/// <summary>A monitor's place and size on the desktop, in screen pixels (the first one is the primary).</summary>
public readonly record struct MonitorArea(int X, int Y, int Width, int Height);
