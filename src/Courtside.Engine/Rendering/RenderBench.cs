/*
 * Times the same grid of cubes and spheres drawn three ways and reports average milliseconds per
 * frame. Run lays out the positions once, builds a temporary runtime and scene, and times it
 * through the engine with instancing on and then off. BareLoop then draws the same positions,
 * meshes and colours with direct raylib calls, borrowing the engine renderer's uploaded meshes,
 * light settings and camera. That borrowing fixes the order: the renderer may release its GPU data
 * only after the bare loop has ended.
 */
using System.Diagnostics;
using System.Numerics;
using Courtside.Engine.Core;
using Courtside.Engine.Mathematics;
using Raylib_cs;

namespace Courtside.Engine.Rendering;

/// <summary>
/// Measures, in an already open window, the frame time of drawing low-poly meshes (a) through the
/// engine with instancing, (b) through the engine with one draw call per mesh, (c) in a bare raylib
/// loop, instanced, with the same shader. It builds and disposes its own runtime, which becomes
/// <see cref="Runtime.Current"/> while it runs: call it from a benchmark program, not mid-game.
/// </summary>
public static class RenderBench
{
    // The software rasteriser needs a while before its timings settle.
    private const int WarmupFrames = 60;

    public static RenderBenchResult Run(int meshCount, int frames)
    {
        if (!Raylib.IsWindowReady()) throw new InvalidOperationException("RenderBench needs an open window.");
        // At least one frame, because the averages divide by this number; the result reports the
        // raised value.
        frames = Math.Max(1, frames);
        var meshes = new[] { Meshes.Cube(), Meshes.Sphere(10, 16) };
        var materials = new[] { new Material("Bench A", new Color(0.9f, 0.4f, 0.3f)), new Material("Bench B", new Color(0.3f, 0.6f, 0.9f)) };
        var positions = Layout(meshCount);
        // Zero lifts the frame cap, whose waiting would otherwise be counted as drawing time. The
        // finally block puts the engine's own target back even when a run throws.
        Raylib.SetTargetFPS(0);
        try
        {
            double instancedMs, perMeshMs;
            int instancedCalls, perMeshCalls;
            using (var runtime = new Runtime())
            {
                using var renderer = new RaylibRenderSystem(runtime);
                runtime.AddSystem(renderer);
                var cam = BuildScene(meshes, materials, positions);
                Screen.Width = Raylib.GetScreenWidth();
                Screen.Height = Raylib.GetScreenHeight();
                instancedMs = TimeFrames(runtime, frames);
                instancedCalls = renderer.DrawCalls;
                renderer.Instancing = false;
                perMeshMs = TimeFrames(runtime, frames);
                perMeshCalls = renderer.DrawCalls;
                renderer.Instancing = true;
                // Must come before ReleaseGpu below, since it draws with meshes held by this
                // renderer.
                double bare = BareLoop(cam, meshes, materials, positions, frames, renderer);
                runtime.RemoveSystem(renderer);
                renderer.ReleaseGpu();
                return new RenderBenchResult(meshCount, frames, instancedMs, perMeshMs, bare, instancedCalls, perMeshCalls);
            }
        }
        finally
        {
            Raylib.SetTargetFPS(Time.TargetFrameRate);
        }
    }

    /// <summary>
    /// Fills a roughly square grid row by row, 1.6 units apart around the origin. For n = 10 the
    /// side is 4, so i = 9 falls in column 1, row 2, giving x = (1 - 2) * 1.6 = -1.6 and z = 0.
    /// </summary>
    private static Vector3[] Layout(int n)
    {
        var p = new Vector3[n];
        int side = (int)MathF.Ceiling(MathF.Sqrt(n));
        for (int i = 0; i < n; i++)
            p[i] = new Vector3((i % side - side / 2f) * 1.6f, 0.5f, (i / side - side / 2f) * 1.6f);
        return p;
    }

    /// <summary>
    /// The mesh alternates with each object and the material with each second one, so any four in a
    /// row cover all four pairs. BareLoop repeats this rule and must change with it.
    /// </summary>
    private static Camera BuildScene(Mesh[] meshes, Material[] materials, Vector3[] positions)
    {
        for (int i = 0; i < positions.Length; i++)
        {
            var o = new SceneObject("Bench " + i);
            o.Transform.Position = positions[i];
            var r = o.AddComponent<MeshRenderer>();
            r.Mesh = meshes[i % 2];
            r.Material = materials[(i / 2) % 2];
        }
        // Approximate side of the grid, so the camera backs off as the count grows: 100 meshes
        // give 16, putting it at x 14.4 and y 17.6.
        float extent = MathF.Sqrt(positions.Length) * 1.6f;
        var c = new SceneObject("Bench camera");
        c.Transform.Position = new Vector3(extent * 0.9f, extent * 1.1f, 0);
        c.Transform.Rotation = MathUtil.Euler(50, -90, 0);
        return c.AddComponent<Camera>();
    }

    private static double TimeFrames(Runtime runtime, int frames)
    {
        // Warm-up frames run before the stopwatch starts; the fixed step keeps simulated time
        // independent of how fast frames are drawn.
        for (int i = 0; i < WarmupFrames; i++) runtime.Frame(1f / 60f);
        var sw = Stopwatch.StartNew();
        for (int i = 0; i < frames; i++) runtime.Frame(1f / 60f);
        return sw.Elapsed.TotalMilliseconds / frames;
    }

    private static unsafe double BareLoop(Camera cam, Mesh[] meshes, Material[] materials, Vector3[] positions, int frames, RaylibRenderSystem lighting)
    {
        var shader = LitShader.Load(LitShaderSource.InstancedVertex, instancedTransform: true);
        var white = new Texture2D { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        // One group per mesh and material pair, as the engine batches them.
        var groups = new Matrix4x4[4][];
        var counts = new int[4];
        // Each group has room for every mesh, so no counting pass is needed; counts holds how much
        // of it is filled.
        for (int g = 0; g < 4; g++) groups[g] = new Matrix4x4[positions.Length];
        for (int i = 0; i < positions.Length; i++)
        {
            // The high part picks the mesh and the low part the material: i = 0, 1, 2, 3 go to
            // groups 0, 2, 1, 3. The draw below recovers the mesh as g / 2.
            int g = (i % 2) * 2 + (i / 2) % 2;
            var m = RenderMath.ToGraphics(Matrix4x4.CreateTranslation(positions[i]));
            // Has to follow the conversion, which writes the bottom row that now takes the colour.
            RenderMath.SetInstanceColor(ref m, materials[(i / 2) % 2].Color);
            groups[g][counts[g]++] = m;
        }
        var rlMeshes = new[] { lighting.Gpu.Get(meshes[0]), lighting.Gpu.Get(meshes[1]) };
        var camera = RaylibRenderSystem.ToRaylibCamera(cam);
        var l = RenderMath.ToGraphics(Vector3.Normalize(lighting.LightDirection));
        var lc = new Vector3(lighting.LightColor.R, lighting.LightColor.G, lighting.LightColor.B);
        var ac = new Vector3(lighting.AmbientColor.R, lighting.AmbientColor.G, lighting.AmbientColor.B);
        var one = Vector2.One;
        var zero = Vector2.Zero;
        float unlit = 0f;
        shader.Material.Maps[(int)MaterialMapIndex.Albedo].Texture = white;
        double total = 0;
        // Negative frames are the warm-up: drawn in full but left out of the total.
        for (int f = -WarmupFrames; f < frames; f++)
        {
            long start = Stopwatch.GetTimestamp();
            Raylib.BeginDrawing();
            Raylib.ClearBackground(new Raylib_cs.Color(140, 199, 242, 255));
            Raylib.BeginMode3D(camera);
            Raylib.SetShaderValue(shader.Shader, shader.LightDir, &l, ShaderUniformDataType.Vec3);
            Raylib.SetShaderValue(shader.Shader, shader.LightColor, &lc, ShaderUniformDataType.Vec3);
            Raylib.SetShaderValue(shader.Shader, shader.Ambient, &ac, ShaderUniformDataType.Vec3);
            Raylib.SetShaderValue(shader.Shader, shader.Unlit, &unlit, ShaderUniformDataType.Float);
            Raylib.SetShaderValue(shader.Shader, shader.TexOffset, &zero, ShaderUniformDataType.Vec2);
            Raylib.SetShaderValue(shader.Shader, shader.TexScale, &one, ShaderUniformDataType.Vec2);
            for (int g = 0; g < 4; g++)
            {
                // With fewer than four meshes some groups stay empty.
                if (counts[g] == 0) continue;
                fixed (Matrix4x4* p = groups[g]) Raylib.DrawMeshInstanced(rlMeshes[g / 2], shader.Material, p, counts[g]);
            }
            Raylib.EndMode3D();
            Raylib.EndDrawing();
            if (f >= 0) total += Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        }
        shader.Unload(white);
        return total / frames;
    }
}
