namespace Courtside.Engine.Core;

/// <summary>Named collision and query layers (up to 32), shared by the whole process (and its threads).</summary>
public static class Layers
{
    private static readonly List<string> names = new() { "Default", "TransparentFX", "IgnoreRaycast", "Water", "UI", "Worker", "Customer", "Ball", "Ground", "Obstacle" };
    // A name new to the list is added on first use, perhaps by two threads at once.
    private static readonly Lock gate = new();

    public static int IndexOf(string name)
    {
        lock (gate)
        {
            var i = names.IndexOf(name);
            if (i >= 0) return i;
            if (names.Count >= 32) throw new InvalidOperationException("No more than 32 layers.");
            names.Add(name);
            return names.Count - 1;
        }
    }

    public static string NameOf(int index)
    {
        lock (gate)
            if (index >= 0 && index < names.Count) return names[index];
        return index.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    /// <summary>Mask with the bits of the named layers.</summary>
    public static int Mask(params string[] layerNames)
    {
        int m = 0;
        foreach (var n in layerNames) m |= 1 << IndexOf(n);
        return m;
    }

    public const int Everything = ~0;
}
