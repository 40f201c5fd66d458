using System.Numerics;
using Courtside.Engine.Animation;
using Courtside.Engine.Core;
using Courtside.Engine.Mathematics;
using Raylib_cs;

namespace Courtside.Engine.Rendering;

/// <summary>
/// Draws the runtime's world through raylib: instanced mesh batches with one directional light,
/// blob shadows, outlines, particles, sprites, lines and trails; then world labels, the overlays
/// (the canvas) and the immediate GUI. Needs an open window; GPU data is uploaded on first use.
/// </summary>
public sealed class RaylibRenderSystem : IEngineSystem, IDisposable
{
    /// <summary>
    /// Face codes for Rlgl.SetCullFace. Outlines are drawn with front faces culled, which leaves
    /// the far side of their shell; back-face culling is the state restored afterwards.
    /// </summary>
    private const int CullFront = 0;
    private const int CullBack = 1;

    private readonly Runtime runtime;
    private readonly GpuResources gpu = new();
    private bool initialised;
    private LitShader instanced;
    private LitShader single;
    // The same shading for materials without a texture, without the texture read.
    private LitShader instancedPlain;
    private LitShader singlePlain;
    private Texture2D white;
    private string? screenshotPath;

    public RaylibRenderSystem(Runtime runtime)
    {
        this.runtime = runtime;
    }

    /// <summary>Direction the light travels, in world space.</summary>
    public Vector3 LightDirection { get; set; } = Vector3.Normalize(new Vector3(-0.32f, -0.77f, 0.56f));
    /// <summary>
    /// The shaders receive red, green and blue; alpha is ignored here and in AmbientColor.
    /// </summary>
    public Color LightColor { get; set; } = new(0.78f, 0.76f, 0.72f);
    public Color AmbientColor { get; set; } = new(0.42f, 0.45f, 0.52f);
    /// <summary>Clear colour when no camera is active.</summary>
    public Color SkyColor { get; set; } = new(0.55f, 0.78f, 0.95f);
    /// <summary>Off: one draw call per mesh instance with the same shader (for comparison).</summary>
    public bool Instancing { get; set; } = true;

    public RenderBatcher Batcher { get; } = new();
    internal GpuResources Gpu => gpu;
    /// <summary>Mesh draw calls issued in the last frame (instanced or single).</summary>
    public int DrawCalls { get; private set; }
    /// <summary>
    /// Every draw call the GL driver received in the last frame (world, labels, trails, interface), or -1 when
    /// the benchmarks' counter is not loaded (see <see cref="GlDrawCounter"/>).
    /// </summary>
    public int DriverDrawCalls { get; private set; } = -1;
    /// <summary>
    /// The last frame's <see cref="DriverDrawCalls"/> by where they were sent: the world (with lines, trails and the
    /// edge pass), the world labels, and the interface (the overlays, the immediate GUI and the frame's last batch).
    /// A batch is counted where it is sent, which can be the part after the one that filled it.
    /// </summary>
    public (int World, int Labels, int Interface) DriverDrawsByPart { get; private set; }

    /// <summary>Result of the last screenshot: true when the file was written.</summary>
    public bool LastScreenshotWritten { get; private set; }

    /// <summary>Writes the next frame to <paramref name="path"/> (PNG) right before it is shown.</summary>
    public void RequestScreenshot(string path) => screenshotPath = path;

    void IEngineSystem.Render() => Render();

    // The scene whose batches and graphics-card meshes were made the first time it was drawn.
    private Scene? warmedScene;

    /// <summary>
    /// The first frame of a scene makes the batches of all its renderers, hidden and pooled ones included, and
    /// sends their meshes to the graphics card, so what appears later in play (a court opened, an effect) draws
    /// without garbage.
    /// </summary>
    private void Prewarm(Scene scene)
    {
        // Recorded before the work starts, so a failure below is not repeated on each frame. A
        // single scene is remembered: going from A to B and back to A prepares A again.
        warmedScene = scene;
        var renderers = new List<MeshRenderer>();
        var systems = new List<ParticleSystem>();
        scene.FindAll(renderers, includeInactive: true);
        scene.FindAll(systems, includeInactive: true);
        Batcher.Prewarm(renderers, systems);
        foreach (var r in renderers)
        {
            // A renderer without a mesh is passed over completely, its variants and texture
            // included; those are fetched when they are first drawn.
            if (r.Mesh == null) continue;
            gpu.Get(r.Mesh);
            if (r.MeshVariants is { } variants) foreach (var v in variants) gpu.Get(v);
            if (r.Material?.Texture is { } texture) gpu.Get(texture);
        }
        foreach (var ps in systems) gpu.Get(ps.Mesh);
        PrewarmRibbons(scene);
    }

    /// <summary>
    /// Lines and trails share one ribbon mesh: it is meshed now for the longest of them (a zigzag, every corner
    /// a join), so a guide or a trail shown later draws without growing it.
    /// </summary>
    private void PrewarmRibbons(Scene scene)
    {
        var lines = new List<LineRenderer>();
        var trails = new List<TrailRenderer>();
        scene.FindAll(lines, includeInactive: true);
        scene.FindAll(trails, includeInactive: true);
        // The sizes must match what DrawRibbons asks for: a closed loop of 4 points is meshed as
        // 5, because the first point is repeated at the end, and a trail needs one point beyond
        // its capacity for the object's present position.
        foreach (var l in lines)
            if (l.PositionCount >= 2) SizeRibbon(l.Loop ? l.PositionCount + 1 : l.PositionCount, l.Style, l.Alignment);
        foreach (var t in trails) SizeRibbon(t.Capacity + 1, PolylineStyle.Default, LineAlignment.View);
        // The zigzags served to grow the buffers; their triangles must not remain as if they were
        // something to draw.
        ribbon.Clear();
    }

    /// <summary>
    /// Builds a throwaway ribbon of the given length. With count 4 the points are (0,0,0), (1,0,1),
    /// (2,0,0), (3,0,1), so the line turns by 90 degrees at each inner point and needs a join
    /// there. The eye sits above the start, off the plane of the points.
    /// </summary>
    private void SizeRibbon(int count, PolylineStyle style, LineAlignment alignment)
    {
        EnsureRibbon(count);
        for (int k = 0; k < count; k++)
        {
            ribbonPoints[k] = new Vector3(k, 0f, (k & 1) == 0 ? 0f : 1f);
            ribbonWidths[k] = 0.1f;
            ribbonColors[k] = Color.White;
        }
        mesher.Build(ribbonPoints.AsSpan(0, count), ribbonWidths.AsSpan(0, count), ribbonColors.AsSpan(0, count), style, alignment, new Vector3(0f, 10f, 0f), Vector3.UnitY, ribbon);
    }

    public void Render()
    {
        EnsureInitialised();
        if (PictureBooth.Pending.Count > 0) TakePictures();
        var cam = Camera.Main;
        var registry = RenderRegistry.Of(runtime);
        registry.RebuildStaticGroups();
        // After the merged groups are built, so their meshes are among those prepared.
        if (runtime.ActiveScene != warmedScene) Prewarm(runtime.ActiveScene);
        DrawCalls = 0;
        var mode = GraphicsSettings.Effective;
        AntialiasingDrawn = mode;
        long driverDraws = GlDrawCounter.Total;
        long labelsEnd = driverDraws;
        int worldDraws = 0;
        bool began = false;
        Raylib.BeginDrawing();
        try
        {
            if (GraphicsSettings.MultisampledWindow) GlInfo.SetMultisample(mode == AntialiasMode.Full);
            var clear = Fonts.ToRaylib(cam?.BackgroundColor ?? SkyColor);
            if (cam != null && mode == AntialiasMode.Cheap)
            {
                // The world goes through an off-screen picture and the edge pass; text and the interface stay sharp on top.
                EnsureTarget();
                Raylib.BeginTextureMode(target);
                Raylib.ClearBackground(clear);
                DrawWorld(cam, registry);
                Raylib.EndTextureMode();
                DrawEdgeSmoothed();
            }
            else
            {
                Raylib.ClearBackground(clear);
                if (cam != null) DrawWorld(cam, registry);
            }
            long afterWorld = GlDrawCounter.Total;
            // Labels, plates, icons and outlined text share one texture and one shader: one draw for most frames' interface.
            began = Fonts.BeginInterface();
            if (cam != null) DrawLabels(cam, registry.LabelList);
            labelsEnd = GlDrawCounter.Total;
            worldDraws = (int)(afterWorld - driverDraws);
            var overlays = runtime.Overlays;
            for (int i = 0; i < overlays.Count; i++) overlays[i].DrawOverlay();
            runtime.DrawGui();
            if (began) Fonts.EndInterface();
            began = false;
            if (screenshotPath != null) Capture();
        }
        finally
        {
            if (began) Fonts.EndInterface();
            Raylib.EndDrawing();
            if (GlDrawCounter.IsAvailable)
            {
                long end = GlDrawCounter.Total;
                DriverDrawCalls = (int)(end - driverDraws);
                DriverDrawsByPart = (worldDraws, (int)(labelsEnd - driverDraws) - worldDraws, (int)(end - labelsEnd));
            }
        }
    }

    /// <summary>The antialiasing the last frame was drawn with.</summary>
    public AntialiasMode AntialiasingDrawn { get; private set; }

    /// <summary>Off: every renderer is batched, seen or not (for comparison).</summary>
    public bool Culling { get; set; } = true;

    // ---- the cheap antialiasing pass ----

    private RenderTexture2D target;
    /// <summary>
    /// True while target holds a live render texture; guards both the size check and the unloading.
    /// </summary>
    private bool hasTarget;
    private Shader edgeSmooth;
    private int edgeTexel;

    private void EnsureTarget()
    {
        int w = Raylib.GetRenderWidth(), h = Raylib.GetRenderHeight();
        if (hasTarget && target.Texture.Width == w && target.Texture.Height == h) return;
        if (hasTarget) Raylib.UnloadRenderTexture(target);
        target = Raylib.LoadRenderTexture(w, h);
        Raylib.SetTextureFilter(target.Texture, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(target.Texture, TextureWrap.Clamp);
        hasTarget = true;
    }

    /// <summary>
    /// Copies the off-screen world to the window through the edge shader. The shader is told the
    /// size of one pixel in texture coordinates: for 1280 by 720 that is about (0.00078, 0.00139).
    /// </summary>
    private unsafe void DrawEdgeSmoothed()
    {
        var texel = new Vector2(1f / target.Texture.Width, 1f / target.Texture.Height);
        Raylib.SetShaderValue(edgeSmooth, edgeTexel, &texel, ShaderUniformDataType.Vec2);
        Raylib.BeginShaderMode(edgeSmooth);
        // Render textures come out upside down: a negative source height flips them back.
        var src = new Rectangle(0, 0, target.Texture.Width, -target.Texture.Height);
        // Screen size here, not render size: 2D drawing uses window units, which can differ from
        // real pixels on a high-density display.
        var dst = new Rectangle(0, 0, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        Raylib.DrawTexturePro(target.Texture, src, dst, Vector2.Zero, 0f, Raylib_cs.Color.White);
        Raylib.EndShaderMode();
    }

    // ---- world ----

    private readonly ViewFrustum frustum = new();

    private void DrawWorld(Camera cam, RenderRegistry registry)
    {
        Batcher.Begin();
        frustum.Set(cam, Screen.Aspect);
        // Rigs out of this view are posed less often from the next frame on.
        if (Culling) RigPosing.SeenThrough(frustum);
        else RigPosing.Readers = PoseReaders.Everything;
        Batcher.AddMeshRenderers(registry.MeshList, Culling ? frustum : null);
        Batcher.AddSprites(registry.SpriteList, cam.ViewRotation);
        Batcher.AddParticles(registry.ParticleList);
        Batcher.End();
        Batcher.SortOpaqueFrontToBack(cam.ViewPosition);

        Rlgl.SetClipPlanes(cam.NearClipPlane, cam.FarClipPlane);
        Raylib.BeginMode3D(ToRaylibCamera(cam));
        try
        {
            SetFrameUniforms();

            if (Batcher.Outlines.Count > 0)
            {
                Rlgl.DrawRenderBatchActive();
                Rlgl.SetCullFace(CullFront);
                for (int i = 0; i < Batcher.Outlines.Count; i++) DrawBatch(Batcher.Outlines[i]);
                Rlgl.SetCullFace(CullBack);
            }
            for (int i = 0; i < Batcher.Opaque.Count; i++) DrawBatch(Batcher.Opaque[i]);

            Rlgl.DrawRenderBatchActive();
            Rlgl.DisableDepthMask();
            if (Batcher.Shadows.Count > 0) DrawBatch(Batcher.Shadows);
            for (int i = 0; i < Batcher.Transparent.Count; i++) DrawBatch(Batcher.Transparent[i]);
            DrawRibbons(cam, registry);
            Rlgl.DrawRenderBatchActive();
            if (Batcher.SeeThrough.Count > 0)
            {
                Rlgl.DisableDepthTest();
                for (int i = 0; i < Batcher.SeeThrough.Count; i++) DrawBatch(Batcher.SeeThrough[i]);
                Rlgl.DrawRenderBatchActive();
                Rlgl.EnableDepthTest();
            }
            Rlgl.EnableDepthMask();
        }
        finally
        {
            Raylib.EndMode3D();
        }
    }

    /// <summary>The library camera for a world camera: everything mirrored in z (see <see cref="RenderMath"/>).</summary>
    public static Camera3D ToRaylibCamera(Camera cam)
    {
        var pos = cam.ViewPosition;
        var rot = cam.ViewRotation;
        return new Camera3D(
            RenderMath.ToGraphics(pos),
            RenderMath.ToGraphics(pos + Vector3.Transform(Vector3.UnitZ, rot)),
            RenderMath.ToGraphics(Vector3.Transform(Vector3.UnitY, rot)),
            cam.Orthographic ? cam.OrthographicSize * 2f : cam.FieldOfView,
            cam.Orthographic ? CameraProjection.Orthographic : CameraProjection.Perspective);
    }

    private void SetFrameUniforms()
    {
        SetFrameUniforms(Instancing ? instanced : single);
        SetFrameUniforms(Instancing ? instancedPlain : singlePlain);
    }

    /// <summary>
    /// Light values are the same for a whole view. The direction is normalised here, so
    /// LightDirection may be set to any length, and mirrored like the geometry, otherwise the light
    /// would come from the wrong side in z.
    /// </summary>
    private unsafe void SetFrameUniforms(LitShader s)
    {
        var l = RenderMath.ToGraphics(MathUtil.NormalizedOrZero(LightDirection));
        var lc = new Vector3(LightColor.R, LightColor.G, LightColor.B);
        var ac = new Vector3(AmbientColor.R, AmbientColor.G, AmbientColor.B);
        Raylib.SetShaderValue(s.Shader, s.LightDir, &l, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(s.Shader, s.LightColor, &lc, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(s.Shader, s.Ambient, &ac, ShaderUniformDataType.Vec3);
    }

    /// <summary>
    /// Runs before each batch, since batches share one shader and would otherwise inherit the
    /// previous one's values. The offset comes from the batch and not the material, so one material
    /// can appear with several offsets.
    /// </summary>
    private unsafe void SetMaterialUniforms(LitShader s, Material m, Vector2 offset)
    {
        float unlit = m.Unlit ? 1f : 0f;
        var scale = m.TextureScale;
        Raylib.SetShaderValue(s.Shader, s.Unlit, &unlit, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(s.Shader, s.TexOffset, &offset, ShaderUniformDataType.Vec2);
        Raylib.SetShaderValue(s.Shader, s.TexScale, &scale, ShaderUniformDataType.Vec2);
        s.Material.Maps[(int)MaterialMapIndex.Albedo].Texture = m.Texture != null ? gpu.Get(m.Texture) : white;
        // White leaves the texture as it is; instance colours travel in the matrices, and the
        // one-by-one path overwrites this value per instance.
        s.Material.Maps[(int)MaterialMapIndex.Albedo].Color = Raylib_cs.Color.White;
    }

    private unsafe void DrawBatch(RenderBatch b)
    {
        var mesh = gpu.Get(b.Mesh);
        bool plain = b.Material.Texture == null;
        if (Instancing)
        {
            var s = plain ? instancedPlain : instanced;
            SetMaterialUniforms(s, b.Material, b.TextureOffset);
            fixed (Matrix4x4* p = b.Instances) Raylib.DrawMeshInstanced(mesh, s.Material, p, b.Count);
            DrawCalls++;
            return;
        }
        var one = plain ? singlePlain : single;
        SetMaterialUniforms(one, b.Material, b.TextureOffset);
        var inst = b.Instances;
        for (int i = 0; i < b.Count; i++)
        {
            var m = inst[i];
            one.Material.Maps[(int)MaterialMapIndex.Albedo].Color = Fonts.ToRaylib(RenderMath.GetInstanceColor(m));
            m.M41 = 0; m.M42 = 0; m.M43 = 0; m.M44 = 1;
            Raylib.DrawMesh(mesh, one.Material, m);
            DrawCalls++;
        }
    }

    // ---- pictures: objects drawn off screen into textures ----

    private readonly RenderBatcher pictureBatcher = new();
    /// <summary>
    /// Reused between pictures to avoid a new list each time, and emptied right after batching so
    /// that it does not keep the subject's renderers alive.
    /// </summary>
    private readonly List<MeshRenderer> pictureRenderers = new();

    private void TakePictures()
    {
        var requests = PictureBooth.Pending;
        for (int i = 0; i < requests.Count; i++)
        {
            var request = requests[i];
            try
            {
                if (!request.Subject.IsDestroyed) TakePicture(request);
            }
#pragma warning disable CA1031 // A picture that fails to draw is logged and skipped; the frame goes on.
            catch (Exception e)
#pragma warning restore CA1031
            {
                Log.Error($"Could not draw the picture {request.Target.Name}: {e.Message}");
            }
            request.Done?.Invoke();
        }
        requests.Clear();
    }

    private unsafe void TakePicture(PictureRequest request)
    {
        var target = request.Target;
        int k = Math.Max(1, request.Supersample);
        var rt = Raylib.LoadRenderTexture(target.Width * k, target.Height * k);
        try
        {
            pictureRenderers.Clear();
            request.Subject.GetComponentsInChildren(pictureRenderers, includeInactive: true);
            pictureBatcher.Begin();
            for (int i = 0; i < pictureRenderers.Count; i++) pictureBatcher.AddMeshRenderer(pictureRenderers[i]);
            pictureBatcher.End();
            pictureRenderers.Clear();

            Raylib.BeginTextureMode(rt);
            Raylib.ClearBackground(Fonts.ToRaylib(request.Background));
            Rlgl.SetClipPlanes(0.05, 100.0);
            var camera = new Camera3D(
                RenderMath.ToGraphics(request.Eye),
                RenderMath.ToGraphics(request.LookAt),
                RenderMath.ToGraphics(Vector3.UnitY),
                request.FieldOfView,
                CameraProjection.Perspective);
            Raylib.BeginMode3D(camera);
            SetFrameUniforms();
            for (int i = 0; i < pictureBatcher.Opaque.Count; i++) DrawBatch(pictureBatcher.Opaque[i]);
            for (int i = 0; i < pictureBatcher.Transparent.Count; i++) DrawBatch(pictureBatcher.Transparent[i]);
            Rlgl.DrawRenderBatchActive();
            Raylib.EndMode3D();
            Raylib.EndTextureMode();

            var image = Raylib.LoadImageFromTexture(rt.Texture);
            try
            {
                // Render targets come out upside down.
                Raylib.ImageFlipVertical(ref image);
                if (k > 1) Raylib.ImageResize(ref image, target.Width, target.Height);
                Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
                new ReadOnlySpan<byte>(image.Data, target.Width * target.Height * 4).CopyTo(target.Rgba);
            }
            finally
            {
                Raylib.UnloadImage(image);
            }
            // Already on the graphics card: send the new pixels.
            if (target.GpuHandle is GpuTexture g)
                fixed (byte* p = target.Rgba) Raylib.UpdateTexture(g.Handle, p);
        }
        finally
        {
            Raylib.UnloadRenderTexture(rt);
        }
    }

    // ---- lines and trails: camera-facing ribbons in the immediate batch ----

    private readonly PolylineMesher mesher = new();
    /// <summary>
    /// Holds one line or trail at a time: a built ribbon has to be emitted before the next Build
    /// reuses the mesh.
    /// </summary>
    private readonly PolylineMesh ribbon = new();
    // As many points as the mesher has room for: a long trail grows neither.
    private Vector3[] ribbonPoints = new Vector3[256];
    /// <summary>
    /// Runs parallel to ribbonPoints, as does ribbonColors: index k in the three arrays describes
    /// the same point, so they are resized together.
    /// </summary>
    private float[] ribbonWidths = new float[256];
    private Color[] ribbonColors = new Color[256];

    internal void DrawRibbons(Camera cam, RenderRegistry registry)
    {
        var lines = registry.LineList;
        var trails = registry.TrailList;
        if (lines.Count == 0 && trails.Count == 0) return;
        var eye = cam.ViewPosition;
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        Span<float> oneWidth = stackalloc float[1];
        Span<Color> oneColor = stackalloc Color[1];
        for (int i = 0; i < lines.Count; i++)
        {
            var l = lines[i];
            int n = l.PositionCount;
            if (n < 2) continue;
            int total = l.Loop ? n + 1 : n;
            EnsureRibbon(total);
            bool flat = l.Alignment == LineAlignment.Flat;
            var lift = flat ? l.FlatNormal * l.FlatLift : Vector3.Zero;
            for (int k = 0; k < n; k++) ribbonPoints[k] = l.WorldPoint(k) + lift;
            if (l.Loop) ribbonPoints[n] = ribbonPoints[0];
            oneWidth[0] = l.Width;
            oneColor[0] = l.Color;
            mesher.Build(ribbonPoints.AsSpan(0, total), oneWidth, oneColor, l.Style, l.Alignment, eye, l.FlatNormal, ribbon);
            EmitRibbon();
        }
        float now = Core.Time.Now;
        var trailStyle = PolylineStyle.Default;
        for (int i = 0; i < trails.Count; i++)
        {
            var t = trails[i];
            int n = t.PointCount;
            if (n == 0 || t.Time <= 0f) continue;
            EnsureRibbon(n + 1);
            var end = t.EndColor ?? t.Color.WithAlpha(0f);
            for (int k = 0; k <= n; k++)
            {
                float age = k < n ? MathUtil.Clamp01((now - t.GetStamp(k)) / t.Time) : 0f;
                ribbonPoints[k] = k < n ? t.GetPoint(k) : t.Transform.DrawPosition;
                ribbonWidths[k] = t.Width * MathUtil.LerpUnclamped(1f, t.EndWidthFactor, age);
                ribbonColors[k] = Color.Lerp(t.Color, end, age);
            }
            mesher.Build(ribbonPoints.AsSpan(0, n + 1), ribbonWidths.AsSpan(0, n + 1), ribbonColors.AsSpan(0, n + 1), trailStyle, LineAlignment.View, eye, Vector3.UnitY, ribbon);
            EmitRibbon();
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
    }

    /// <summary>
    /// Grows to at least double so that a slowly lengthening trail does not reallocate often: from
    /// 256, a request for 300 gives 512 and one for 600 gives 600.
    /// </summary>
    private void EnsureRibbon(int count)
    {
        if (ribbonPoints.Length >= count) return;
        int size = Math.Max(count, ribbonPoints.Length * 2);
        Array.Resize(ref ribbonPoints, size);
        Array.Resize(ref ribbonWidths, size);
        Array.Resize(ref ribbonColors, size);
    }

    // Every line and trail goes into the same immediate batch: one draw for all of them unless it fills up.
    private void EmitRibbon()
    {
        var pos = ribbon.Positions;
        var col = ribbon.Colors;
        // A multiple of three, so no triangle is split between chunks: 750 vertices go out as 300,
        // 300 and 150.
        const int chunk = 300;
        for (int start = 0; start < pos.Length; start += chunk)
        {
            int count = Math.Min(chunk, pos.Length - start);
            // Flushes the batch if the chunk would not fit. It has to happen before Begin, not in
            // the middle of a run of triangles.
            Rlgl.CheckRenderBatchLimit(count);
            Rlgl.Begin(DrawMode.Triangles);
            for (int v = start; v < start + count; v++) Vertex(RenderMath.ToGraphics(pos[v]), Fonts.ToRaylib(col[v]));
            Rlgl.End();
        }
    }

    /// <summary>
    /// Colour goes first, because Vertex3f stores the vertex with whatever colour is current.
    /// </summary>
    private static void Vertex(Vector3 p, Raylib_cs.Color c)
    {
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }

    // ---- labels ----

    private static readonly Vector2[] LabelOutlineDirs =
    {
        new(1f, 0f), new(-1f, 0f), new(0f, 1f), new(0f, -1f),
        new(0.7f, 0.7f), new(-0.7f, 0.7f), new(0.7f, -0.7f), new(-0.7f, -0.7f),
    };

    internal static void DrawLabels(Camera cam, List<TextLabel3D> labels)
    {
        if (labels.Count == 0) return;
        float tanHalf = MathF.Tan(cam.FieldOfView * 0.5f * MathUtil.Deg2Rad);
        for (int i = 0; i < labels.Count; i++)
        {
            var l = labels[i];
            if (l.Chars.Length == 0) continue;
            var p = l.WorldPosition;
            // Points behind the camera would project mirrored: skip them.
            if (!cam.IsInFront(p)) continue;
            var s = cam.WorldToScreenPoint(p);
            float px;
            if (l.PixelSize > 0f) px = l.PixelSize;
            else if (cam.Orthographic) px = l.Size * Screen.Height / (2f * cam.OrthographicSize);
            else px = l.Size * Screen.Height / (2f * s.Z * tanHalf);
            if (px < l.MinPixelSize) px = l.MinPixelSize;
            if (px < 2f) continue;
            var text = l.Chars;
            var centre = new Vector2(s.X, Screen.Height - s.Y);
            var measured = Fonts.MeasureText(text, px);
            float pad = px * 0.25f;
            // Off the character's head; near the head-up bar and on the interface a label fades where it is.
            float alpha = l.Place(ref centre, new Vector2(measured.X + pad * 3.2f, measured.Y + 2f * pad));
            if (alpha <= 0f) continue;
            if (l.PlateColor.A > 0f)
            {
                var plate = new Raylib_cs.Rectangle(centre.X - measured.X * 0.5f - pad * 1.6f, centre.Y - measured.Y * 0.5f - pad * 0.5f, measured.X + pad * 3.2f, measured.Y + pad);
                Raylib.DrawRectangleRounded(plate, 0.5f, 8, Fonts.ToRaylib(Faded(l.PlateColor, alpha)));
            }
            if (l.Outline)
            {
                float w = MathF.Max(1.5f, px * 0.06f);
                var rim = Faded(l.OutlineColor, alpha);
                for (int k = 0; k < LabelOutlineDirs.Length; k++)
                    Fonts.DrawTextCentered(text, centre + LabelOutlineDirs[k] * w, px, rim);
            }
            Fonts.DrawTextCentered(text, centre, px, Faded(l.Color, alpha));
        }
    }

    /// <summary>
    /// Scales the colour's own alpha instead of replacing it: 0.8 faded by 0.5 gives 0.4.
    /// </summary>
    private static Color Faded(Color c, float alpha) => alpha >= 1f ? c : c with { A = c.A * alpha };

    // ---- set-up, screenshots, release ----

    private void EnsureInitialised()
    {
        if (initialised) return;
        initialised = true;
        instanced = LitShader.Load(LitShaderSource.InstancedVertex, instancedTransform: true);
        single = LitShader.Load(LitShaderSource.SingleVertex, instancedTransform: false);
        instancedPlain = LitShader.Load(LitShaderSource.InstancedVertex, LitShaderSource.PlainFragment, instancedTransform: true);
        singlePlain = LitShader.Load(LitShaderSource.SingleVertex, LitShaderSource.PlainFragment, instancedTransform: false);
        white = new Texture2D { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        edgeSmooth = Raylib.LoadShaderFromMemory(null, EdgeSmoothShaderSource.Fragment);
        edgeTexel = Raylib.GetShaderLocation(edgeSmooth, "texel");
        Fonts.Load();
    }

    private void Capture()
    {
        var path = screenshotPath!;
        // Cleared before anything can fail, so a bad path costs one attempt and not one per frame.
        screenshotPath = null;
        // Text and shapes still waiting in the batch would be missing from the pixels read back.
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        try
        {
            var dir = Path.GetDirectoryName(Path.GetFullPath(path));
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
            LastScreenshotWritten = Raylib.ExportImage(image, path);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
        if (!LastScreenshotWritten) Log.Error($"Could not write the screenshot {path}.");
    }

    /// <summary>Frees shaders, meshes, textures and the font. Call while the window is still open.</summary>
    public void ReleaseGpu()
    {
        if (!initialised) return;
        initialised = false;
        gpu.UnloadAll();
        if (hasTarget) Raylib.UnloadRenderTexture(target);
        hasTarget = false;
        Raylib.UnloadShader(edgeSmooth);
        instanced.Unload(white);
        single.Unload(white);
        instancedPlain.Unload(white);
        singlePlain.Unload(white);
        Fonts.Unload();
    }

    public void Dispose()
    {
        // Once the window is closed its graphics context is gone, and unload calls would have
        // nothing valid to act on.
        if (Raylib.IsWindowReady()) ReleaseGpu();
    }
}
