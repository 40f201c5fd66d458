/*
 * Sets out simple box and torus props for a court's unlock area, mirrored about the root along z,
 * and holds the area's colour.
 */
using System.Numerics;
using Courtside.Engine.Core;
using Courtside.Engine.Rendering;
using Courtside.Game.Economy;
using Courtside.Game.World;

namespace Courtside.Game.Sports.Basketball.Look;

/// <summary>A basketball court's unlock area before the court is built: a pole, board and hoop at each end.</summary>
public static class BasketballArea
{
    public const string Color = "#e0954a";

    public static void AddProps(Transform root, float iz)
    {
        var white = Palette.Get("#ffffff");
        for (int s = -1; s <= 1; s += 2)
        {
            // Subtracting s times an offset moves a prop towards the centre at both ends: with iz
            // = 5 the poles stand at z = ±5, the boards at ±4.9 and the hoops at ±4.6.
            float z = s * iz;
            UnlockAreaFactory.Box(root, "HoopPole", new Vector3(0f, 1.2f, z), new Vector3(0.12f, 2.4f, 0.12f), Palette.Get("#4a4a4a"));
            UnlockAreaFactory.Box(root, "Board", new Vector3(0f, 2.4f, z - s * 0.1f), new Vector3(1.1f, 0.7f, 0.06f), white);
            var hoop = new SceneObject("Hoop", parent: root);
            hoop.Transform.LocalPosition = new Vector3(0f, 2.2f, z - s * 0.4f);
            hoop.Transform.LocalScale = new Vector3(0.5f, 0.5f, 0.5f);
            var hr = hoop.AddComponent<MeshRenderer>();
            hr.Mesh = Meshes.Torus(0.5f, 0.06f, 16, 6);
            hr.Material = Palette.Get("#e8462e");
            hr.Static = true;
        }
    }
}
