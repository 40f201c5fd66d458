namespace Courtside.Engine.Hosting;

/// <summary>Where the window was and how big (its windowed size, kept while it is full screen), and whether it was full screen.</summary>
public readonly record struct WindowPlacement(int X, int Y, int Width, int Height, bool Fullscreen)
{
    /// <summary>The smallest window brought back: the interface is laid out for 1280x720 and still reads at half that.</summary>
    public const int MinWidth = 640;
    public const int MinHeight = 360;
    /// <summary>Room kept above the window for its title bar, so it can still be grabbed.</summary>
    public const int TitleBarRoom = 32;

    /// <summary>
    /// The placement moved and shrunk to lie wholly on one of <paramref name="monitors"/>: the one under its centre,
    /// else the one it overlaps most, else the primary. A monitor that was unplugged or shrank brings the window back
    /// on screen; one that still holds it leaves it as it was.
    /// </summary>
    public WindowPlacement ClampTo(IReadOnlyList<MonitorArea> monitors)
    {
        ArgumentNullException.ThrowIfNull(monitors);
        if (monitors.Count == 0) return this;
        var m = Choose(monitors);
        int width = Math.Min(Math.Max(Width, MinWidth), m.Width);
        int height = Math.Min(Math.Max(Height, MinHeight), m.Height);
        int x = Math.Clamp(X, m.X, m.X + m.Width - width);
        // A window above the top edge comes down far enough to show its title bar.
        int y = Y < m.Y ? m.Y + Math.Min(TitleBarRoom, m.Height - height) : Math.Clamp(Y, m.Y, m.Y + m.Height - height);
        return new WindowPlacement(x, y, width, height, Fullscreen);
    }

    private MonitorArea Choose(IReadOnlyList<MonitorArea> monitors)
    {
        long cx = X + (long)Width / 2, cy = Y + (long)Height / 2;
        foreach (var m in monitors)
            if (cx >= m.X && cx < (long)m.X + m.Width && cy >= m.Y && cy < (long)m.Y + m.Height) return m;
        var best = monitors[0];
        long bestArea = 0;
        foreach (var m in monitors)
        {
            long w = Math.Min((long)X + Width, (long)m.X + m.Width) - Math.Max(X, m.X);
            long h = Math.Min((long)Y + Height, (long)m.Y + m.Height) - Math.Max(Y, m.Y);
            if (w > 0 && h > 0 && w * h > bestArea) { bestArea = w * h; best = m; }
        }
        return best;
    }
}
