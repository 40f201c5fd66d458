namespace Courtside.Engine.Ui;

/// <summary>Geometry of partly filled images, kept apart from drawing so it can be checked headless.</summary>
public static class ImageFill
{
    /// <summary>
    /// The shown part of a linear fill: the destination rectangle (screen, y up) and the matching part of the
    /// sprite in 0..1 texture coordinates with v = 0 at the bottom.
    /// </summary>
    public static void Linear(Rect rect, FillMethod method, int origin, float amount, out Rect dest, out Rect uv)
    {
        float a = float.IsNaN(amount) ? 0f : Math.Clamp(amount, 0f, 1f);
        if (method == FillMethod.Vertical)
        {
            float h = rect.Height * a;
            dest = origin == 1 ? new Rect(rect.X, rect.YMax - h, rect.Width, h) : new Rect(rect.X, rect.Y, rect.Width, h);
            uv = origin == 1 ? new Rect(0, 1 - a, 1, a) : new Rect(0, 0, 1, a);
            return;
        }
        float w = rect.Width * a;
        dest = origin == 1 ? new Rect(rect.XMax - w, rect.Y, w, rect.Height) : new Rect(rect.X, rect.Y, w, rect.Height);
        uv = origin == 1 ? new Rect(1 - a, 0, a, 1) : new Rect(0, 0, a, 1);
    }

    /// <summary>
    /// Angles of a radial fill in degrees for a y-down drawing surface (0 = right, growing clockwise on screen),
    /// starting at the top.
    /// </summary>
    public static void Radial(float amount, bool clockwise, out float startAngle, out float endAngle)
    {
        float a = float.IsNaN(amount) ? 0f : Math.Clamp(amount, 0f, 1f);
        startAngle = -90f;
        endAngle = clockwise ? -90f + 360f * a : -90f - 360f * a;
        if (endAngle < startAngle) (startAngle, endAngle) = (endAngle, startAngle);
    }
}
