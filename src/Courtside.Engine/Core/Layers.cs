namespace Courtside.Engine.Core;

/// <summary>Named collision and query layers (up to 32), shared by the whole run.</summary>
public static class Layers
{
    private static readonly List<string> names = new() { "Default", "TransparentFX", "IgnoreRaycast", "Water", "UI", "Worker", "Customer", "Ball", "Ground", "Obstacle" };

    public static int IndexOf(string name)
    {
        var i = names.IndexOf(name);
        if (i >= 0) return i;
        if (names.Count >= 32) throw new InvalidOperationException("No more than 32 layers.");
        names.Add(name);
        return names.Count - 1;
    }

    public static string NameOf(int index) => index >= 0 && index < names.Count ? names[index] : index.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>Mask with the bits of the named layers.</summary>
    public static int Mask(params string[] layerNames)
    {
        int m = 0;
        foreach (var n in layerNames) m |= 1 << IndexOf(n);
        return m;
    }

    public const int Everything = ~0;
}
