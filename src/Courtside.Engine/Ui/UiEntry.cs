namespace Courtside.Engine.Ui;

/// <summary>One graphic placed on screen for this frame: what to draw or hit-test, where, and how faded.</summary>
public readonly record struct UiEntry(Graphic Graphic, Rect ScreenRect, float PixelScale, float Alpha, bool BlocksRaycasts);
