using System.Numerics;
using Courtside.Engine.Core;
using Courtside.Engine.Hosting;
using Courtside.Engine.Mathematics;
using Courtside.Engine.Rendering;

namespace Courtside.Engine.Tests.Rendering;

/// <summary>Culling keeps everything the camera sees, edges included, and drops only what it cannot see.</summary>
public sealed class ViewCullingTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly RenderBatcher batcher = new();
    private readonly ViewFrustum frustum = new();

    public ViewCullingTests()
    {
        Screen.Width = 1280;
        Screen.Height = 720;
    }

    public void Dispose() => host.Dispose();

    private static Camera ClubCamera(bool orthographic)
    {
        var o = new SceneObject("Camera");
        o.Transform.Position = new Vector3(12, 14, 1);
        o.Transform.Rotation = MathUtil.Euler(52, -90, 0);
        var c = o.AddComponent<Camera>();
        c.FieldOfView = 45;
        c.Orthographic = orthographic;
        c.OrthographicSize = 8;
        return c;
    }

    private static MeshRenderer Cube(Vector3 at, float size, bool shadow = false)
    {
        var o = new SceneObject("Cube");
        o.Transform.Position = at;
        o.Transform.LocalScale = new Vector3(size);
        var r = o.AddComponent<MeshRenderer>();
        r.Mesh = Meshes.Cube();
        r.Material = new Material("M", Color.Red);
        r.CastShadow = shadow;
        return r;
    }

    private bool Drawn(Camera cam, MeshRenderer r)
    {
        frustum.Set(cam, Screen.Aspect);
        batcher.Begin();
        batcher.AddMeshRenderer(r, frustum);
        batcher.End();
        return batcher.InstanceCount == 1;
    }

    // Viewport x, y (0..1 across the view; beyond is off screen), depth in front of the camera, cube size.
    [Theory]
    [InlineData(0.5f, 0.5f, 15f, 1f, true)]     // the middle of the view
    [InlineData(1.0f, 0.5f, 15f, 0.4f, true)]   // centred on the right edge: half of it shows
    [InlineData(0.0f, 0.0f, 15f, 0.4f, true)]   // on the bottom-left corner
    [InlineData(0.5f, 1.0f, 30f, 0.4f, true)]   // on the top edge, far away
    [InlineData(1.01f, 0.5f, 15f, 1f, true)]     // centre just off screen, but the cube reaches in
    [InlineData(1.3f, 0.5f, 15f, 0.4f, false)]  // wholly off to the right
    [InlineData(0.5f, -0.3f, 15f, 0.4f, false)] // wholly below the view
    [InlineData(0.5f, 0.5f, -3f, 1f, false)]    // behind the camera
    [InlineData(0.5f, 0.5f, 0.4f, 0.2f, true)]  // just past the near plane
    public void A_renderer_is_batched_exactly_when_some_of_it_is_in_view(float vx, float vy, float depth, float size, bool drawn)
    {
        foreach (bool ortho in new[] { false, true })
        {
            var cam = ClubCamera(ortho);
            var at = cam.ViewportToWorldPoint(new Vector3(vx, vy, depth));
            var r = Cube(at, size);
            Assert.True(Drawn(cam, r) == drawn, $"orthographic {ortho}: drawn should be {drawn}");
            r.SceneObject.Destroy();
            cam.SceneObject.Destroy();
            host.Step();
        }
    }

    [Fact]
    public void The_frustum_follows_the_camera_and_the_renderer_as_they_move()
    {
        var cam = ClubCamera(false);
        var r = Cube(cam.ViewportToWorldPoint(new Vector3(0.5f, 0.5f, 15f)), 1f);
        Assert.True(Drawn(cam, r));
        r.Transform.Position += new Vector3(0, 0, 80);
        Assert.False(Drawn(cam, r), "moved far off screen");
        cam.Transform.Position += new Vector3(0, 0, 80);
        Assert.True(Drawn(cam, r), "the camera followed it");
        Assert.Equal(0, batcher.CulledCount);
    }

    [Fact]
    public void A_shadow_in_view_is_kept_when_its_caster_is_above_the_top_edge()
    {
        var cam = ClubCamera(false);
        // Ground just inside the top of the picture, and a small ball hanging well above it, out of view.
        var ground = cam.ViewportToWorldPoint(new Vector3(0.5f, 0.98f, 20f));
        var r = Cube(ground + new Vector3(0, 1.6f, 0), 0.3f, shadow: true);
        r.ShadowGroundHeight = ground.Y;
        Assert.True(cam.WorldToViewportPoint(r.Transform.Position - new Vector3(0, 0.15f, 0)).Y > 1f, "the set-up puts the ball above the view");
        Assert.False(Drawn(cam, r));
        Assert.Equal(1, batcher.Shadows.Count);
    }
}
