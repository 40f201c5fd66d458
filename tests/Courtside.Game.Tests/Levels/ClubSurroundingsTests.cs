using System.Numerics;
using Courtside.Engine.Rendering;

namespace Courtside.Game.Tests.Levels;

/// <summary>The land drawn around the club: it shows everywhere past the ground and nothing of it lies under the ground.</summary>
public sealed class ClubSurroundingsTests : IDisposable
{
    private readonly ClubFixture fixture = new(withInput: false);

    public void Dispose() => fixture.Dispose();

    [Fact]
    public void The_land_around_covers_the_ring_past_the_ground_and_leaves_the_ground_footprint_free()
    {
        fixture.Build();
        var renderers = new List<MeshRenderer>();
        fixture.Scene.FindAll(renderers, includeInactive: true);
        var boxes = new List<(Vector3 Min, Vector3 Max)>();
        foreach (var r in renderers)
        {
            if (r.SceneObject.Name != "Surroundings") continue;
            var half = r.Transform.LocalScale / 2;
            boxes.Add((r.Transform.Position - half, r.Transform.Position + half));
        }
        Assert.NotEmpty(boxes);
        // Just under the ground's top (0), as the land has always been drawn.
        foreach (var b in boxes) Assert.Equal(-0.02f, b.Max.Y, 3);

        var size = fixture.Level.ground.size;
        // The ground is drawn 2 m past the level's size on every side; the land reaches 40 m past it.
        float gx = size[0] / 2 + 2, gz = size[1] / 2 + 2, ox = size[0] / 2 + 40, oz = size[1] / 2 + 40;
        int covered = 0, hidden = 0, gaps = 0;
        for (float x = -ox + 0.25f; x < ox; x += 0.5f)
        {
            for (float z = -oz + 0.25f; z < oz; z += 0.5f)
            {
                bool onLand = Covered(boxes, x, z);
                bool pastGround = MathF.Abs(x) > gx || MathF.Abs(z) > gz;
                // A metre in under the ground's edge it still runs on, so no gap shows beside the ground's side.
                bool deepUnder = MathF.Abs(x) < gx - 1.01f && MathF.Abs(z) < gz - 1.01f;
                if (pastGround || !deepUnder)
                {
                    if (onLand) covered++;
                    else gaps++;
                }
                else if (onLand) hidden++;
            }
        }
        Assert.True(covered > 0);
        Assert.Equal(0, gaps);
        // Land under the ground is never seen; it only costs a depth test in every pixel of the ground.
        Assert.Equal(0, hidden);
    }

    private static bool Covered(List<(Vector3 Min, Vector3 Max)> boxes, float x, float z)
    {
        foreach (var b in boxes)
            if (x >= b.Min.X && x <= b.Max.X && z >= b.Min.Z && z <= b.Max.Z) return true;
        return false;
    }
}
