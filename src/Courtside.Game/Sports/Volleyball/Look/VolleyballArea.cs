using System.Numerics;
using Courtside.Engine.Core;
using Courtside.Game.Economy;
using Courtside.Game.World;

namespace Courtside.Game.Sports.Volleyball.Look;

/// <summary>A volleyball court's unlock area before the court is built: two posts and the net across the middle.</summary>
public static class VolleyballArea
{
    public const string Color = "#e8d296";

    public static void AddProps(Transform root, float ix)
    {
        UnlockAreaFactory.Box(root, "NetPost", new Vector3(-ix, 0.8f, 0f), new Vector3(0.1f, 1.6f, 0.1f), Palette.Get("#4a4a4a"));
        UnlockAreaFactory.Box(root, "NetPost", new Vector3(ix, 0.8f, 0f), new Vector3(0.1f, 1.6f, 0.1f), Palette.Get("#4a4a4a"));
        UnlockAreaFactory.Box(root, "Net", new Vector3(0f, 1.3f, 0f), new Vector3(ix * 2f, 0.6f, 0.04f), Palette.Get("#ffffff"));
    }
}
