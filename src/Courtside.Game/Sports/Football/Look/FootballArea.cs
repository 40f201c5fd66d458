using System.Numerics;
using Courtside.Engine.Core;
using Courtside.Game.Economy;
using Courtside.Game.World;

namespace Courtside.Game.Sports.Football.Look;

/// <summary>A football court's unlock area before the court is built: a goal frame at each end of the long side.</summary>
public static class FootballArea
{
    public const string Color = "#4caf50";
    /// <summary>The area's goal frames, hidden once the court's real goals are built.</summary>
    public const string GoalPostName = "GoalPost";
    public const string GoalBarName = "GoalBar";

    public static void AddProps(Transform root, float iz)
    {
        var white = Palette.Get("#ffffff");
        for (int s = -1; s <= 1; s += 2)
        {
            float z = s * (iz + 0.05f);
            UnlockAreaFactory.Box(root, GoalPostName, new Vector3(-1f, 0.5f, z), new Vector3(0.1f, 1f, 0.1f), white);
            UnlockAreaFactory.Box(root, GoalPostName, new Vector3(1f, 0.5f, z), new Vector3(0.1f, 1f, 0.1f), white);
            UnlockAreaFactory.Box(root, GoalBarName, new Vector3(0f, 1f, z), new Vector3(2.1f, 0.1f, 0.1f), white);
        }
    }
}
