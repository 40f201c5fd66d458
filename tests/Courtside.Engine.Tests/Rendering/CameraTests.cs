/*
 * Checks the camera's conversions between world, viewport and screen points, the choice of the
 * main camera, and the mirrored scene handed to Raylib. xUnit makes a new instance for each test
 * case, so the constructor and Dispose give each one its own host and the same 1280 x 720 screen,
 * which the projections depend on. Cameras are built only after that, mostly through ClubCamera.
 * Viewport points run from 0 to 1 starting at the bottom left, with z as depth, negative behind
 * the camera.
 */
using System.Numerics;
using Courtside.Engine.Core;
using Courtside.Engine.Hosting;
using Courtside.Engine.Mathematics;
using Courtside.Engine.Rendering;

namespace Courtside.Engine.Tests.Rendering;

public sealed class CameraTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public CameraTests()
    {
        Screen.Width = 1280;
        Screen.Height = 720;
    }

    public void Dispose() => host.Dispose();

    /// <summary>The club view: the camera sits at +x and up, looking toward -x and down.</summary>
    private static Camera ClubCamera(float pitch, bool orthographic = false)
    {
        var o = new SceneObject("Camera");
        o.Transform.Position = new Vector3(12, 14, 1);
        // Yaw -90 turns the view along -x. At a pitch of 50 the centre line meets the ground at x
        // = 12 - 14 / tan 50, about 0.25, so the origin lies close to the middle of the picture.
        o.Transform.Rotation = MathUtil.Euler(pitch, -90, 0);
        var c = o.AddComponent<Camera>();
        c.Orthographic = orthographic;
        c.OrthographicSize = 8;
        return c;
    }

    [Theory]
    [InlineData(45f, false)]
    [InlineData(50f, false)]
    [InlineData(55f, false)]
    [InlineData(50f, true)]
    public void Club_camera_shows_plus_z_to_the_right_and_minus_x_up(float pitch, bool ortho)
    {
        var cam = ClubCamera(pitch, ortho);
        var centre = cam.WorldToViewportPoint(Vector3.Zero);
        var towardZ = cam.WorldToViewportPoint(new Vector3(0, 0, 2));
        var towardMinusX = cam.WorldToViewportPoint(new Vector3(-2, 0, 0));

        Assert.True(towardZ.X > centre.X + 0.02f, $"+z went from {centre.X} to {towardZ.X}");
        Assert.Equal(centre.Y, towardZ.Y, 0.05f);
        Assert.True(towardMinusX.Y > centre.Y + 0.02f, $"-x went from {centre.Y} to {towardMinusX.Y}");
        // The camera stands at z = 1, so the origin is slightly off centre and points shift a
        // little sideways as their depth changes; the tolerance covers that.
        Assert.Equal(centre.X, towardMinusX.X, 0.02f);
        Assert.True(centre.Z > 0f);
        Assert.True(cam.IsInFront(Vector3.Zero));
    }

    [Fact]
    public void A_point_behind_the_camera_is_not_in_front()
    {
        var cam = ClubCamera(50);
        var behind = cam.Transform.Position - cam.Transform.Forward * 3f;
        Assert.False(cam.IsInFront(behind));
        Assert.True(cam.WorldToViewportPoint(behind).Z < 0f);
        // Just past the near plane is in front, just short of it is not.
        Assert.True(cam.IsInFront(cam.Transform.Position + cam.Transform.Forward * (cam.NearClipPlane + 0.01f)));
        Assert.False(cam.IsInFront(cam.Transform.Position + cam.Transform.Forward * (cam.NearClipPlane - 0.01f)));
    }

    [Theory]
    [InlineData(0f, 0f, false)]
    [InlineData(3f, -4f, false)]
    [InlineData(-6f, 5f, false)]
    [InlineData(2f, 7f, true)]
    [InlineData(-5f, -3f, true)]
    public void Screen_point_to_ray_hits_the_ground_where_the_point_came_from(float x, float z, bool ortho)
    {
        var cam = ClubCamera(50, ortho);
        var ground = new Vector3(x, 0, z);
        var screen = cam.WorldToScreenPoint(ground);
        // The depth is dropped, and the plane y = 0 settles how far along the ray the point lies.
        // Both calls share one pixel convention, so this shows that they invert each other, not
        // which corner is (0, 0).
        var ray = cam.ScreenPointToRay(new Vector2(screen.X, screen.Y));
        Assert.True(ray.IntersectsHorizontalPlane(0f, out var d));
        var hit = ray.GetPoint(d);
        Assert.Equal(x, hit.X, 0.01f);
        Assert.Equal(z, hit.Z, 0.01f);
        Assert.Equal(1f, ray.Direction.Length(), 0.001f);
    }

    [Fact]
    public void Viewport_to_world_inverts_world_to_viewport()
    {
        var cam = ClubCamera(48);
        var p = new Vector3(-3.5f, 1.2f, 6f);
        var v = cam.WorldToViewportPoint(p);
        // v still carries its depth in z; without it only a line through the scene would be known,
        // not the point.
        var back = cam.ViewportToWorldPoint(v);
        Assert.True(Vector3.Distance(p, back) < 1e-3f, $"{p} -> {v} -> {back}");
        // Viewport corners: (0, 0) is the bottom left.
        var bottomLeft = cam.ViewportToWorldPoint(new Vector3(0, 0, 10));
        var topRight = cam.ViewportToWorldPoint(new Vector3(1, 1, 10));
        Assert.True(bottomLeft.Z < topRight.Z, "left of the screen is -z here");
        Assert.True(bottomLeft.X > topRight.X, "the bottom of the screen is toward +x here");
    }

    /// <summary>
    /// The picture the library draws: its own right-handed look-at and projection applied to the
    /// converted camera and points must put every point where the camera math says.
    /// </summary>
    [Theory]
    [InlineData(45f, 0f)]
    [InlineData(55f, -90f)]
    [InlineData(30f, 37f)]
    public void Library_projection_of_the_converted_scene_agrees_with_the_camera_math(float pitch, float yaw)
    {
        var o = new SceneObject("Camera");
        o.Transform.Position = new Vector3(4, 9, -3);
        o.Transform.Rotation = MathUtil.Euler(pitch, yaw, 0);
        var cam = o.AddComponent<Camera>();
        var rl = RaylibRenderSystem.ToRaylibCamera(cam);
        var view = Matrix4x4.CreateLookAt(rl.Position, rl.Target, rl.Up);
        // The field of view goes from degrees to radians. Near and far planes shape only the clip
        // depth, which is not compared, so 0.3 and 1000 do not affect the result.
        var proj = Matrix4x4.CreatePerspectiveFieldOfView(rl.FovY * MathUtil.Deg2Rad, Screen.Aspect, 0.3f, 1000f);
        Vector3[] points = { new(0, 0, 0), new(3, 1, 2), new(-2, 0, 5), new(6, 2, -4) };
        foreach (var p in points)
        {
            var clip = Vector4.Transform(new Vector4(RenderMath.ToGraphics(p), 1), view * proj);
            var ndc = new Vector2(clip.X / clip.W, clip.Y / clip.W);
            var expected = cam.WorldToViewportPoint(p);
            Assert.Equal(expected.X, ndc.X * 0.5f + 0.5f, 0.001f);
            Assert.Equal(expected.Y, ndc.Y * 0.5f + 0.5f, 0.001f);
        }
    }

    [Fact]
    public void Converted_instance_matrix_places_points_mirrored_in_z()
    {
        var world = Matrix4x4.CreateScale(2, 3, 4) * Matrix4x4.CreateFromQuaternion(MathUtil.Euler(10, 70, -20)) * Matrix4x4.CreateTranslation(1, 2, 3);
        var g = RenderMath.ToGraphics(world);
        var local = new Vector3(0.3f, -0.5f, 0.25f);
        var expected = RenderMath.ToGraphics(Vector3.Transform(local, world));
        // The local point goes in unmirrored; the flip in z is part of the matrix and shows only
        // in the result.
        var got = RenderMath.ApplyGraphics(g, local);
        Assert.True(Vector3.Distance(expected, got) < 1e-4f, $"{expected} vs {got}");
        // System.Numerics keeps the translation in M41 to M43. Here that row must be 0, 0, 0, 1,
        // so the converted matrix is laid out the other way, with the translation in the last
        // column.
        Assert.Equal(new Vector4(0, 0, 0, 1), new Vector4(g.M41, g.M42, g.M43, g.M44));
    }

    [Fact]
    public void Main_is_the_first_enabled_camera_and_moves_on_when_it_is_disabled()
    {
        // Main is static, so this relies on earlier hosts having been disposed along with their
        // cameras.
        Assert.Null(Camera.Main);
        var a = ClubCamera(50);
        var b = ClubCamera(50);
        Assert.Same(a, Camera.Main);
        a.Enabled = false;
        Assert.Same(b, Camera.Main);
        // Switching off the whole object takes its camera out of the choice just as disabling the
        // component does.
        b.SceneObject.SetActive(false);
        Assert.Null(Camera.Main);
        a.Enabled = true;
        Assert.Same(a, Camera.Main);
    }
}
