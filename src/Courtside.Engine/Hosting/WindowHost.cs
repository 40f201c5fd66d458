using Courtside.Engine.Core;
using Courtside.Engine.Rendering;
using Raylib_cs;

namespace Courtside.Engine.Hosting;

/// <summary>
/// Runs the frame loop in a raylib window: opens it, keeps <see cref="Screen"/> up to date, draws
/// through a <see cref="RaylibRenderSystem"/>, toggles full screen (F11, Alt+Enter) and closes cleanly.
/// Esc does not close the window; the game uses it.
/// </summary>
public sealed class WindowHost : IDisposable
{
    private bool opened;
    private bool closed;

    public WindowHost(Runtime runtime, WindowHostOptions? options = null)
    {
        Runtime = runtime;
        Options = options ?? new WindowHostOptions();
        Renderer = new RaylibRenderSystem(runtime);
    }

    public Runtime Runtime { get; }
    public WindowHostOptions Options { get; }
    public RaylibRenderSystem Renderer { get; }
    public int FramesRun { get; private set; }

    /// <summary>Called right after the window opened (audio device, fonts, textures).</summary>
    public event Action? WindowOpened;
    /// <summary>Called before the window closes, while the graphics context still exists.</summary>
    public event Action? WindowClosing;

    /// <summary>True when a display is there to open a window on (raylib cannot start without one).</summary>
    public static bool HasDisplay()
        => !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
           || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));

    public const string NoDisplayMessage =
        "No display found (DISPLAY and WAYLAND_DISPLAY are unset). Run with --headless, or under a virtual screen: xvfb-run -a <command>.";

    /// <summary>Opens the window and adds the renderer to the runtime. Throws when there is no display.</summary>
    public void Open()
    {
        if (opened) return;
        if (!HasDisplay()) throw new InvalidOperationException(NoDisplayMessage);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        var wanted = Options.Antialiasing;
        InitWindow(wanted == AntialiasMode.Full);
        GraphicsSettings.RendererName = GlInfo.Renderer();
        if (wanted == null)
        {
            wanted = GraphicsSettings.DefaultFor(GraphicsSettings.RendererName);
            // Multisampling is chosen when the window is made: hardware GL gets a second, multisampled one.
            if (wanted == AntialiasMode.Full)
            {
                Raylib.CloseWindow();
                InitWindow(true);
            }
        }
        GraphicsSettings.Antialiasing = wanted.Value;
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetTargetFPS(Options.TargetFps);
        Time.TargetFrameRate = Options.TargetFps;
        if (Options.Fullscreen) ToggleFullscreen();
        UpdateScreenSize();
        // The renderer reaches the registry while the runtime walks its systems: it must exist before then.
        RenderRegistry.Of(Runtime);
        Runtime.AddSystem(Renderer);
        PictureBooth.IsAvailable = true;
        WindowOpened?.Invoke();
    }

    private void InitWindow(bool msaa)
    {
        var flags = (ConfigFlags)0;
        if (Options.Resizable) flags |= ConfigFlags.ResizableWindow;
        if (msaa) flags |= ConfigFlags.Msaa4xHint;
        if (Options.VSync) flags |= ConfigFlags.VSyncHint;
        Raylib.SetConfigFlags(flags);
        Raylib.InitWindow(Options.Width, Options.Height, Options.Title);
        GraphicsSettings.MultisampledWindow = msaa;
        opened = true;
    }

    /// <summary>Runs frames until the window is closed or a frame or time limit is reached; returns the frames run.</summary>
    public int Run()
    {
        Open();
        while (!Raylib.WindowShouldClose() && !Application.QuitRequested)
        {
            if (Options.MaxFrames > 0 && FramesRun >= Options.MaxFrames) break;
            if (Options.MaxSeconds > 0 && Time.UnscaledNow >= Options.MaxSeconds) break;
            HandleFullscreenKeys();
            UpdateScreenSize();
            float dt = Options.FixedFrameDelta > 0f ? Options.FixedFrameDelta
                : FramesRun == 0 ? 1f / Math.Max(1, Options.TargetFps) : Raylib.GetFrameTime();
            if (Options.ScreenshotPath != null && IsLastFrame(dt)) Renderer.RequestScreenshot(Options.ScreenshotPath);
            Runtime.Frame(dt);
            FramesRun++;
        }
        return FramesRun;
    }

    private bool IsLastFrame(float dt)
    {
        if (Options.MaxFrames > 0 && FramesRun + 1 >= Options.MaxFrames) return true;
        return Options.MaxSeconds > 0 && Time.UnscaledNow + Math.Clamp(dt, 0f, Time.MaxFrameDelta) >= Options.MaxSeconds;
    }

    private void HandleFullscreenKeys()
    {
        bool alt = Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Raylib.IsKeyDown(KeyboardKey.RightAlt);
        if (Raylib.IsKeyPressed(KeyboardKey.F11) || (alt && Raylib.IsKeyPressed(KeyboardKey.Enter))) ToggleFullscreen();
    }

    public void ToggleFullscreen()
    {
        Raylib.ToggleBorderlessWindowed();
        Screen.Fullscreen = !Screen.Fullscreen;
    }

    private static void UpdateScreenSize()
    {
        Screen.Width = Math.Max(1, Raylib.GetScreenWidth());
        Screen.Height = Math.Max(1, Raylib.GetScreenHeight());
    }

    /// <summary>Frees GPU data, takes the renderer out of the runtime and closes the window.</summary>
    public void Close()
    {
        if (!opened || closed) return;
        closed = true;
        PictureBooth.IsAvailable = false;
        PictureBooth.Clear();
        try { WindowClosing?.Invoke(); }
        finally
        {
            Runtime.RemoveSystem(Renderer);
            Renderer.ReleaseGpu();
            Raylib.CloseWindow();
        }
    }

    public void Dispose() => Close();
}
