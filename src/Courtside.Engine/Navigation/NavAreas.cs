namespace Courtside.Engine.Navigation;

/// <summary>
/// The named navigation areas. A cell has one area; an area mask has one bit per area.
/// "NotWalkable" is never crossed, whatever the mask says.
/// </summary>
public static class NavAreas
{
    public const int Walkable = 0;
    public const int NotWalkable = 1;
    public const int Jump = 2;
    public const int Courts = 3;
    public const int Count = 4;

    /// <summary>Every area.</summary>
    public const int AllAreas = -1;

    private static readonly string[] names = { "Walkable", "NotWalkable", "Jump", "Courts" };

    /// <summary>Index of the named area, or -1 when there is none of that name.</summary>
    public static int GetAreaFromName(string name)
    {
        for (int i = 0; i < names.Length; i++)
            if (names[i] == name) return i;
        return -1;
    }

    public static string NameOf(int area) => area >= 0 && area < names.Length ? names[area] : "";

    /// <summary>The mask bit of one area.</summary>
    public static int MaskOf(int area) => area is >= 0 and < 32 ? 1 << area : 0;

    /// <summary>The mask with a bit for each named area; unknown names add nothing.</summary>
    public static int Mask(params string[] areaNames)
    {
        int mask = 0;
        foreach (var n in areaNames) mask |= MaskOf(GetAreaFromName(n));
        return mask;
    }

    public static bool Contains(int mask, int area) => (mask & MaskOf(area)) != 0;
}
