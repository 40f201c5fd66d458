using System.Collections.Concurrent;
using Courtside.Engine.Rendering;

namespace Courtside.Game.World;

/// <summary>One shared material per colour, so objects of a colour draw in one instanced batch.</summary>
public static class Palette
{
    // Static: one material per colour for the whole process and its threads, never changed once made (a colour
    // batches everywhere alike).
    private static readonly ConcurrentDictionary<string, Material> byHex = new(StringComparer.OrdinalIgnoreCase);

    public static Material Get(string hex)
    {
        if (byHex.TryGetValue(hex, out var m)) return m;
        // Two threads asking at once may both make it; both then use the one kept.
        return byHex.GetOrAdd(hex, new Material(hex, Color.FromHex(hex)));
    }
}
