namespace Courtside.Engine.Ui;

/// <summary>
/// One graphic placed on screen for this frame: what to draw or hit-test, where, how faded, and the rectangle
/// it is clipped to (screen pixels; <see cref="UiLayout.NoClip"/> when no mask is above it).
/// </summary>
public readonly record struct UiEntry(Graphic Graphic, Rect ScreenRect, float PixelScale, float Alpha, bool BlocksRaycasts, Rect Clip);
