using Courtside.Engine.Rendering;

namespace Courtside.Game.World;

/// <summary>One shared material per colour, so objects of a colour draw in one instanced batch.</summary>
public static class Palette
{
    // Static: one material per colour for the whole process, never changed once made (a colour batches everywhere alike).
    private static readonly Dictionary<string, Material> byHex = new(StringComparer.OrdinalIgnoreCase);

    public static Material Get(string hex)
    {
        if (!byHex.TryGetValue(hex, out var m))
        {
            m = new Material(hex, Color.FromHex(hex));
            byHex[hex] = m;
        }
        return m;
    }
}
