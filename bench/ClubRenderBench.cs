/*
 * Draws the played club in a window for two purposes: comparing the engine's mesh drawing with
 * plain raylib calls, and saving single stills. The comparison plays to a peak, takes the renderer
 * out of the runtime, copies its last batches with Capture, and lets Block time engine frames and
 * BareLoop frames in turn. The two still runs share the pattern of headless play, opening the
 * window, requesting a screenshot and drawing once more. GPU resources tie the order down: they
 * are created after the window opens and must be released before it closes.
 */
using Courtside.Game.Autopilot;
using Courtside.Game.Foundation;
using Courtside.Engine.Ui;
using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Courtside.Engine.Core;
using Courtside.Engine.Hosting;
using Courtside.Engine.Rendering;
using Courtside.Engine.Input;
using Courtside.Engine.Mathematics;
using Raylib_cs;
using RenderBatch = Courtside.Engine.Rendering.RenderBatch;

namespace Courtside.Bench;

/// <summary>
/// The engine's drawing against a bare raylib loop on the club's own draw pattern: the club is played to
/// peak load, one frame's batches are copied, and then blocks of frames alternate between the engine
/// (batching, culling and drawing the live scene) and a loop that issues the copied calls with the same
/// shader, camera and antialiasing. Both sides draw the same whole picture: the bare loop draws the lines
/// and trails, the world labels and the interface through the engine's own immediate-mode code, so what
/// differs is only how the world's meshes reach the driver. Simulation is paused so both draw the same picture.
/// </summary>
internal static class ClubRenderBench
{
    private static readonly CultureInfo Inv = CultureInfo.InvariantCulture;

    /// <summary>
    /// One instanced draw with what it needs, detached from the engine's batch lists. Instances is
    /// an array of its own, so the call stays the same while the engine renders on.
    /// </summary>
    private sealed record Call(Raylib_cs.Mesh Mesh, Texture2D Texture, float Unlit, Vector2 Offset, Vector2 Scale, Matrix4x4[] Instances, int Count);

    /// <summary>
    /// Both counts must be at least 1, because the medians index into the results directly. Returns
    /// 1 without a display, otherwise 0, even when the picture was not at peak; the printed text
    /// tells which it was.
    /// </summary>
    public static int Run(int blocks, int framesPerBlock, AntialiasMode? antialiasing)
    {
        if (!WindowHost.HasDisplay())
        {
            Console.Error.WriteLine("bench render needs a display: run it under xvfb-run -a");
            return 1;
        }
        using var runtime = new Runtime();
        var pilot = new Autopilot(PeakClub.Goals(0));
        Rng.Seed(1);
        var club = PeakClub.Build(runtime, new AutopilotInputSource(new ScriptedInputSource(), pilot), pilot);
        for (int i = 0; i < PeakBench.WarmupFrames; i++) runtime.Frame(1f / 60f);
        // Into a stretch of peak, a little way in so the few frames in the window below stay inside it.
        int waited = 0;
        while (!club.IsPeak && waited++ < 36000) runtime.Frame(1f / 60f);
        // One game second further into the peak. The state is checked after these frames and again
        // after the 30 windowed ones, and the report says "at peak" only if both checks passed.
        for (int i = 0; i < 60; i++) runtime.Frame(1f / 60f);
        bool atPeak = club.IsPeak;
        using var window = new WindowHost(runtime, new WindowHostOptions { Title = "Courtside bench", Antialiasing = antialiasing });
        window.Open();
        Raylib.SetTargetFPS(0);
        var renderer = window.Renderer;
        // A few frames of play in the window so uploads are done, then the picture stays still.
        for (int i = 0; i < 30; i++) runtime.Frame(1f / 60f);
        atPeak &= club.IsPeak;
        // From here the renderer draws only when a block calls Render directly. It goes back into
        // the runtime after the last block, before the window is disposed.
        runtime.RemoveSystem(renderer);
        var cam = Camera.Main!;
        // Taken before the first direct Render, so the copied calls are those of the last played
        // frame.
        var (outlines, opaque, shadows, transparent, seeThrough) = Capture(renderer);
        // Loads shaders and a render texture, which needs the graphics context of the open window.
        // Both sides use the antialiasing mode in effect, not the one requested.
        var bare = new BareLoop(renderer, cam, GraphicsSettings.Effective, runtime);

        var engineMs = new List<double>();
        var bareMs = new List<double>();
        // One buffer serves all blocks: each overwrites every slot and returns only its median.
        var times = new double[framesPerBlock];
        // Untimed first round of each, so the rasterizer and the JIT settle.
        Block(() => renderer.Render(), times);
        Block(() => bare.Frame(outlines, opaque, shadows, transparent, seeThrough), times);
        // The sides take turns so that a slow drift in the machine's speed or load falls on both
        // about equally. The ratio then compares neighbouring blocks.
        for (int b = 0; b < blocks; b++)
        {
            engineMs.Add(Block(() => renderer.Render(), times));
            bareMs.Add(Block(() => bare.Frame(outlines, opaque, shadows, transparent, seeThrough), times));
        }
        // Released while the window is still open, since the unload calls need its graphics
        // context.
        bare.Dispose();
        runtime.AddSystem(renderer);

        // Shadows count as one call at most, because they are a single batch for the whole
        // picture.
        int calls = outlines.Count + opaque.Count + (shadows != null ? 1 : 0) + transparent.Count + seeThrough.Count;
        Console.WriteLine(string.Create(Inv, $"render: the club's draw pattern at {Screen.Width}x{Screen.Height}, {calls} mesh draw calls ({renderer.DrawCalls} in the engine's last frame) and on both sides the same lines, trails, world labels and interface, antialiasing {GraphicsSettings.Effective}, renderer \"{GraphicsSettings.RendererName}\""));
        Console.WriteLine(string.Create(Inv, $"  the picture: {(atPeak ? "the whole club at peak" : "NOT at peak")} ({club.Playing} of {club.CourtCount} courts playing, {club.LineCount} in line), {waited} frames after {PeakBench.WarmupFrames / 3600} game minutes"));
        Console.WriteLine(string.Create(Inv, $"  {blocks} interleaved blocks of {framesPerBlock} frames each, A = engine, B = bare raylib loop; per-block median frame time"));
        Console.WriteLine(string.Create(Inv, $"  engine: {Describe(engineMs)}"));
        Console.WriteLine(string.Create(Inv, $"  bare:   {Describe(bareMs)}"));
        var ratios = new List<double>();
        // Paired by block: 6 ms for the engine against 4 ms for the bare loop gives 1.5x, so
        // values above 1 mean that the engine was slower.
        for (int i = 0; i < blocks; i++) ratios.Add(engineMs[i] / bareMs[i]);
        Console.WriteLine(string.Create(Inv, $"  engine / bare, block by block: {Describe(ratios, "x")}"));
        return 0;
    }

    /// <summary>
    /// Sorts a copy, because the values are also printed in run order and the caller pairs them by
    /// index afterwards. For 3, 1, 2 it prints a median of 2, a spread of 1 to 3 and then the list
    /// as it came. The list must not be empty.
    /// </summary>
    private static string Describe(List<double> values, string unit = " ms")
    {
        var s = new List<double>(values);
        s.Sort();
        var all = string.Join(", ", values.Select(v => v.ToString("F2", Inv)));
        return string.Create(Inv, $"median {s[s.Count / 2]:F2}{unit}, spread {s[0]:F2} to {s[^1]:F2} [{all}]");
    }

    /// <summary>
    /// Returns the median frame time of one block in milliseconds, so a single hiccup does not
    /// shift it: 5, 5, 40 gives 5. An even count gives the upper middle value.
    /// </summary>
    private static double Block(Action frame, double[] times)
    {
        for (int i = 0; i < times.Length; i++)
        {
            long start = Stopwatch.GetTimestamp();
            frame();
            times[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        }
        var sorted = (double[])times.Clone();
        Array.Sort(sorted);
        return sorted[sorted.Length / 2];
    }

    /// <summary>
    /// The order of the tuple is a contract with Run and BareLoop.Frame. Four of the five items
    /// have the same type, so the compiler would not notice two of them swapped. Shadows are null
    /// when there are none to draw.
    /// </summary>
    private static (List<Call>, List<Call>, Call?, List<Call>, List<Call>) Capture(RaylibRenderSystem r)
    {
        var b = r.Batcher;
        return (Copy(r, b.Outlines), Copy(r, b.Opaque), b.Shadows.Count > 0 ? Copy(r, b.Shadows) : null, Copy(r, b.Transparent), Copy(r, b.SeeThrough));
    }

    private static List<Call> Copy(RaylibRenderSystem r, List<RenderBatch> batches)
    {
        var list = new List<Call>();
        foreach (var b in batches) list.Add(Copy(r, b));
        return list;
    }

    private static Call Copy(RaylibRenderSystem r, RenderBatch b)
    {
        var m = b.Material;
        // A material without a texture gets raylib's built-in default one. Its id is also the mark
        // by which BareLoop.Draw picks the untextured shader.
        var texture = m.Texture != null ? r.Gpu.Get(m.Texture) : new Texture2D { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        // Only the first Count entries are copied, since Count and not the array's length says how
        // many instances the batch has.
        var instances = new Matrix4x4[b.Count];
        Array.Copy(b.Instances, instances, b.Count);
        return new Call(r.Gpu.Get(b.Mesh), texture, m.Unlit ? 1f : 0f, b.TextureOffset, m.TextureScale, instances, b.Count);
    }

    /// <summary>Plain raylib calls: the same shader source, camera, light and antialiasing pass as the engine.</summary>
    private sealed class BareLoop : IDisposable
    {
        private readonly LitShader shader;
        // Untextured calls, as the engine draws them.
        private readonly LitShader plain;
        private readonly Camera3D camera;
        private readonly Vector3 light, lightColor, ambient;
        private readonly Raylib_cs.Color clear;
        private readonly float near, far;
        private readonly AntialiasMode mode;
        private readonly Shader smooth;
        private readonly int texelLoc;
        private readonly RenderTexture2D target;
        /// <summary>
        /// Used for its id: a call that carries this texture counts as untextured.
        /// </summary>
        private readonly Texture2D white;
        private readonly RaylibRenderSystem engine;
        private readonly Camera cam;
        private readonly Runtime runtime;
        private readonly RenderRegistry registry;

        /// <summary>
        /// Camera, light and clear colour are converted once and kept, which holds only because the
        /// scene stands still between frames. If play went on, the meshes would be drawn from an
        /// outdated view.
        /// </summary>
        public BareLoop(RaylibRenderSystem lighting, Camera cam, AntialiasMode mode, Runtime runtime)
        {
            this.mode = mode;
            engine = lighting;
            this.cam = cam;
            this.runtime = runtime;
            registry = RenderRegistry.Of(runtime);
            shader = LitShader.Load(LitShaderSource.InstancedVertex, instancedTransform: true);
            plain = LitShader.Load(LitShaderSource.InstancedVertex, LitShaderSource.PlainFragment, instancedTransform: true);
            white = new Texture2D { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            camera = RaylibRenderSystem.ToRaylibCamera(cam);
            near = cam.NearClipPlane;
            far = cam.FarClipPlane;
            light = RenderMath.ToGraphics(Vector3.Normalize(lighting.LightDirection));
            lightColor = new Vector3(lighting.LightColor.R, lighting.LightColor.G, lighting.LightColor.B);
            ambient = new Vector3(lighting.AmbientColor.R, lighting.AmbientColor.G, lighting.AmbientColor.B);
            var bg = cam.BackgroundColor;
            // Scales channels from 0..1 to bytes and drops the fraction, so 0.5 becomes 127. The
            // background is always opaque.
            clear = new Raylib_cs.Color((byte)(bg.R * 255), (byte)(bg.G * 255), (byte)(bg.B * 255), (byte)255);
            smooth = Raylib.LoadShaderFromMemory(null, EdgeSmoothShaderSource.Fragment);
            texelLoc = Raylib.GetShaderLocation(smooth, "texel");
            // Sized once in render pixels, so the window must keep its size while this object
            // lives. It is used only in the Cheap mode but loaded in each.
            target = Raylib.LoadRenderTexture(Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
            Raylib.SetTextureFilter(target.Texture, TextureFilter.Bilinear);
        }

        /// <summary>
        /// Draws the stages in a fixed order, because each relies on the depth and culling state
        /// left by the one before: outlines, opaque, shadows, transparent, ribbons, see-through,
        /// then the edge pass and the interface.
        /// </summary>
        public unsafe void Frame(List<Call> outlines, List<Call> opaque, Call? shadows, List<Call> transparent, List<Call> seeThrough)
        {
            Raylib.BeginDrawing();
            // Comes before the clear, so that in the Cheap mode the off-screen target is cleared
            // and not the window.
            if (mode == AntialiasMode.Cheap) Raylib.BeginTextureMode(target);
            Raylib.ClearBackground(clear);
            // BeginMode3D builds its projection from the current clip planes, so they have to be
            // set before it.
            Rlgl.SetClipPlanes(near, far);
            Raylib.BeginMode3D(camera);
            SetLight(shader);
            SetLight(plain);
            if (outlines.Count > 0)
            {
                // rlgl collects immediate-mode geometry and draws it later. Flushing before a
                // state change keeps what is pending from being drawn under the new state.
                Rlgl.DrawRenderBatchActive();
                // Culls front faces for the outline meshes, so only their far sides are drawn and
                // the opaque meshes that follow cover all but the rim. Culling of back faces is
                // restored right after.
                Rlgl.SetCullFace(0);
                foreach (var c in outlines) Draw(c);
                Rlgl.SetCullFace(1);
            }
            foreach (var c in opaque) Draw(c);
            Rlgl.DrawRenderBatchActive();
            // From here depth is tested but not written: shadows and transparent meshes are hidden
            // behind solid ones, yet do not hide each other.
            Rlgl.DisableDepthMask();
            if (shadows != null) Draw(shadows);
            foreach (var c in transparent) Draw(c);
            engine.DrawRibbons(cam, registry);
            // The ribbons are immediate-mode geometry and must be flushed while the depth test is
            // still on; otherwise they could be drawn over the meshes in front of them.
            Rlgl.DrawRenderBatchActive();
            if (seeThrough.Count > 0)
            {
                // Without the depth test these meshes show through whatever stands before them.
                // The flush comes before the test is switched on again.
                Rlgl.DisableDepthTest();
                foreach (var c in seeThrough) Draw(c);
                Rlgl.DrawRenderBatchActive();
                Rlgl.EnableDepthTest();
            }
            // Must be restored before the frame ends: OpenGL does not clear the depth buffer while
            // depth writes are off, so the next frame would start with old depths.
            Rlgl.EnableDepthMask();
            Raylib.EndMode3D();
            if (mode == AntialiasMode.Cheap)
            {
                Raylib.EndTextureMode();
                // The size of one pixel in texture coordinates, for example 1/1280 = 0.00078125
                // across a target 1280 wide.
                var texel = new Vector2(1f / target.Texture.Width, 1f / target.Texture.Height);
                Raylib.SetShaderValue(smooth, texelLoc, &texel, ShaderUniformDataType.Vec2);
                Raylib.BeginShaderMode(smooth);
                // The negative source height flips the picture, since OpenGL render textures are
                // stored bottom row first.
                Raylib.DrawTexturePro(target.Texture, new Rectangle(0, 0, target.Texture.Width, -target.Texture.Height),
                    new Rectangle(0, 0, Raylib.GetScreenWidth(), Raylib.GetScreenHeight()), Vector2.Zero, 0f, Raylib_cs.Color.White);
                Raylib.EndShaderMode();
            }
            // The same labels and interface as the engine's frame, drawn by the same code.
            RaylibRenderSystem.DrawLabels(cam, registry.LabelList);
            // Like the labels above, overlays go straight to the window after the edge pass, so
            // that pass does not smooth their text.
            var overlays = runtime.Overlays;
            for (int i = 0; i < overlays.Count; i++) overlays[i].DrawOverlay();
            runtime.DrawGui();
            Raylib.EndDrawing();
        }

        /// <summary>
        /// Copied to locals because the shader call takes an address, which a field of an object
        /// offers only when pinned. Both shaders need the values, as each has its own uniforms.
        /// </summary>
        private unsafe void SetLight(LitShader s)
        {
            var l = light; var lc = lightColor; var ac = ambient;
            Raylib.SetShaderValue(s.Shader, s.LightDir, &l, ShaderUniformDataType.Vec3);
            Raylib.SetShaderValue(s.Shader, s.LightColor, &lc, ShaderUniformDataType.Vec3);
            Raylib.SetShaderValue(s.Shader, s.Ambient, &ac, ShaderUniformDataType.Vec3);
        }

        private unsafe void Draw(Call c)
        {
            float unlit = c.Unlit;
            var offset = c.Offset;
            var scale = c.Scale;
            // Untextured calls go to the plain shader, so the bare loop changes shader between
            // calls just as the copied materials demand.
            var s = c.Texture.Id == white.Id ? plain : shader;
            Raylib.SetShaderValue(s.Shader, s.Unlit, &unlit, ShaderUniformDataType.Float);
            Raylib.SetShaderValue(s.Shader, s.TexOffset, &offset, ShaderUniformDataType.Vec2);
            Raylib.SetShaderValue(s.Shader, s.TexScale, &scale, ShaderUniformDataType.Vec2);
            // The material is shared by all calls of a shader and keeps the last texture it was
            // given, so this has to be set before each draw.
            s.Material.Maps[(int)MaterialMapIndex.Albedo].Texture = c.Texture;
            fixed (Matrix4x4* p = c.Instances) Raylib.DrawMeshInstanced(c.Mesh, s.Material, p, c.Count);
        }

        /// <summary>
        /// Unloads only what the constructor loaded. The meshes and textures inside the copied
        /// calls come from the engine's GPU cache and are left to it.
        /// </summary>
        public void Dispose()
        {
            Raylib.UnloadRenderTexture(target);
            Raylib.UnloadShader(smooth);
            shader.Unload(white);
            plain.Unload(white);
        }
    }
}

/// <summary>One still picture of the played club with a given antialiasing, for comparing the modes side by side.</summary>
internal static class AntialiasShot
{
    /// <summary>
    /// Seed and frame count are constants, so runs that differ only in mode show the same picture.
    /// Returns 0 only if the screenshot was written; no display or no file gives 1.
    /// </summary>
    public static int Run(AntialiasMode mode, string path)
    {
        if (!WindowHost.HasDisplay())
        {
            Console.Error.WriteLine("bench aa-shot needs a display: run it under xvfb-run -a");
            return 1;
        }
        using var runtime = new Runtime();
        var goals = Autopilot.DefaultGoals();
        var pilot = new Autopilot(goals);
        Rng.Seed(1);
        ClubBench.Build(runtime, new AutopilotInputSource(new ScriptedInputSource(), pilot), pilot);
        // The same moment of play in every mode: a fixed number of fixed steps.
        for (int i = 0; i < 20000; i++) runtime.Frame(1f / 60f);
        using var window = new WindowHost(runtime, new WindowHostOptions { Title = "Courtside bench", Antialiasing = mode });
        window.Open();
        // Drawing by direct Render calls leaves the simulation where it is, so neither the five
        // settling frames nor the final one moves the picture on.
        runtime.RemoveSystem(window.Renderer);
        for (int i = 0; i < 5; i++) window.Renderer.Render();
        // Requested before the last Render, which is the one that has to carry it out; the result
        // is read after that. A relative path is resolved against the working directory.
        window.Renderer.RequestScreenshot(Path.GetFullPath(path));
        window.Renderer.Render();
        runtime.AddSystem(window.Renderer);
        Console.WriteLine($"{path}: antialiasing {window.Renderer.AntialiasingDrawn}, multisampled window {GraphicsSettings.MultisampledWindow}, renderer \"{GraphicsSettings.RendererName}\"");
        return window.Renderer.LastScreenshotWritten ? 0 : 1;
    }
}

/// <summary>One still of the whole club at peak in the shipped frame's view, to show what the peak figures measure.</summary>
internal static class PeakShot
{
    /// <summary>
    /// Unlike the antialiasing still, this one plays on while the window is open and adds the
    /// interface overlay. The exit code reports only whether the file was written; a shot taken off
    /// peak still returns 0.
    /// </summary>
    public static int Run(string path, AntialiasMode? antialiasing, int width, int height)
    {
        if (!WindowHost.HasDisplay())
        {
            Console.Error.WriteLine("bench peak-shot needs a display: run it under xvfb-run -a");
            return 1;
        }
        using var runtime = new Runtime();
        var pilot = new Autopilot(PeakClub.Goals(0));
        Rng.Seed(1);
        var club = PeakClub.Build(runtime, new AutopilotInputSource(new ScriptedInputSource(), pilot), pilot);
        for (int i = 0; i < PeakBench.WarmupFrames; i++) runtime.Frame(1f / 60f);
        int waited = 0;
        while (!club.IsPeak && waited++ < 36000) runtime.Frame(1f / 60f);
        // Two game seconds into the peak. With the ten windowed frames and the one captured, the
        // shot comes 131 frames after the search ended.
        for (int i = 0; i < 120; i++) runtime.Frame(1f / 60f);
        using var window = new WindowHost(runtime, new WindowHostOptions { Title = "Courtside bench", Width = width, Height = height, Antialiasing = antialiasing });
        UiDrawer? ui = null;
        // Attached before Open, so the overlay is in place for the first windowed frames.
        window.WindowOpened += () =>
        {
            ui = new UiDrawer(runtime, () => Fonts.Default);
            runtime.AddOverlay(ui);
        };
        window.WindowClosing += () => ui?.Dispose();
        Canvas.WorldToViewport = static p => Camera.Main?.WorldToViewportPoint(p) ?? default;
        window.Open();
        for (int i = 0; i < 10; i++) runtime.Frame(1f / 60f);
        window.Renderer.RequestScreenshot(Path.GetFullPath(path));
        runtime.Frame(1f / 60f);
        // IsPeak is read again after the captured frame, so the text describes the picture itself
        // and not the moment at which the search stopped.
        Console.WriteLine($"{path}: {(club.IsPeak ? "at peak" : "NOT at peak")}, {club.Playing} of {club.CourtCount} courts playing, {club.LineCount} in line, {window.Renderer.DrawCalls} draw calls");
        return window.Renderer.LastScreenshotWritten ? 0 : 1;
    }
}
