using System.Runtime.InteropServices;
using Courtside;
using Courtside.Engine.Animation;
using Courtside.Engine.Audio;
using Courtside.Engine.Core;
using Courtside.Engine.Haptics;
using Courtside.Engine.Hosting;
using Courtside.Engine.Input;
using Courtside.Engine.Mathematics;
using Courtside.Engine.Rendering;
using Courtside.Engine.Storage;
using Courtside.Engine.Ui;
using Courtside.Game.Foundation;
using Courtside.Game.Levels;
using Courtside.Game.Ui;
return App.Run(args);

/// <summary>The desktop program: reads the command line, opens the store, runs the loop headless or in a window.</summary>
internal static class App
{
    // Large enough for a taskbar on a high-density screen; the system scales it down for the title bar.
    private const int WindowIconSize = 128;

    public static int Run(string[] args)
    {
        // SIGTERM ends the game as the window's close button does: after the current frame, with the summary
        // line of a headless run and status 0. Registered first, so a SIGTERM during start-up is not lost.
        using var term = PosixSignalRegistration.Create(PosixSignal.SIGTERM, c =>
        {
            c.Cancel = true;
            Application.EndProgram();
        });
        using var sweepGone = SweepParentWatch.Start();
        var options = CommandLineOptions.Parse(args, out var error);
        if (options == null)
        {
            Console.Error.WriteLine("courtside: " + error);
            Console.Error.Write(CommandLineOptions.Usage);
            return 2;
        }
        if (options.Help)
        {
            Console.Write(CommandLineOptions.Usage);
            return 0;
        }
        if (options.Version)
        {
            Console.WriteLine(AppVersion.Text);
            return 0;
        }
        if (options.ExportIcon != null) return IconFiles.Export(options.ExportIcon);
        // Refused now rather than after the whole run, with the run's figures lost.
        var reportProblem = options.Report == null ? null : ReportTarget.Check(options.Report);
        if (reportProblem != null)
        {
            Console.Error.WriteLine("courtside: " + reportProblem);
            return 2;
        }
        if (!options.Headless && !WindowHost.HasDisplay())
        {
            Console.Error.WriteLine("courtside: " + WindowHost.NoDisplayMessage);
            return 1;
        }
        if (options.SeedsFrom.HasValue) return SeedSweep.Run(options);
        if (options.Dev) Console.Error.WriteLine("courtside: developer shortcuts are on (Q fills the cashier pile, E collects it).");
        Courtside.Game.Economy.DevShortcuts.Enabled = options.Dev;

        using var store = OpenStore(options.DataDir);
        if (store == null) return 1;
        if (options.Reset)
        {
            store.DeleteAll();
            Console.Error.WriteLine("courtside: saved progress erased.");
        }

        // The store has logged a damaged file it moved aside; the player is told in the game too.
        Prefs.Open(store, store.OpenResult);
        Rng.Seed(options.Seed ?? Rng.SeedFromClock());
        // The run's assets: made once here and handed to every club built.
        var assets = new AssetCatalog(AssetCatalog.LoadDefaults());
        var scenes = assets.Defaults.scenes;
        var sceneProblem = Courtside.Game.Levels.LevelManager.CheckSceneList(scenes);
        if (sceneProblem != null)
        {
            Console.Error.WriteLine("courtside: " + sceneProblem);
            return 1;
        }
        LevelData level;
        try
        {
            var index = Courtside.Game.Levels.LevelManager.SceneIndex(assets.LevelNumber.LoadValue(), scenes.Count);
            level = LevelLoader.Load(scenes[index]);
        }
        catch (Exception e) when (e is IOException or InvalidDataException)
        {
            Console.Error.WriteLine("courtside: " + e.Message);
            return 1;
        }
        return options.Headless ? RunHeadless(options, level, assets) : RunWindowed(options, level, assets, store);
    }

    private static ClubScene LoadClub(Runtime runtime, LevelData level, AssetCatalog assets, InputSystem input)
    {
        ClubScene? club = null;
        runtime.LoadScene(level.name, scene => club = ClubBuilder.Build(scene, level, assets, input));
        return club!;
    }

    private static SqlitePreferenceStore? OpenStore(string? dataDir)
    {
        try
        {
            return new SqlitePreferenceStore(dataDir);
        }
        catch (Exception e) when (e is PreferenceStoreException or IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine("courtside: cannot open the save folder: " + e.Message);
            return null;
        }
    }

    private static int RunHeadless(CommandLineOptions options, LevelData level, AssetCatalog assets)
    {
        using var host = new HeadlessHost(rethrow: false);
        // Nothing draws, so nothing reads the characters' poses: their clips run and fire events unposed.
        RigPosing.Readers = PoseReaders.Nothing;
        var runtime = host.Runtime;
        var bot = new AutoplayBot(options.Autoplay, options.AutoplayModel, Rng.Shared.InitialSeed);
        var input = new InputSystem(bot.Wrap(new ScriptedInputSource()), runtime);
        runtime.AddSystem(input);
#pragma warning disable CA2000 // The runtime owns the systems added to it and disposes them with itself.
        runtime.AddSystem(new AudioSystem());
#pragma warning restore CA2000
        var club = LoadClub(runtime, level, assets, input);
        bot.Attach(club, runtime);
        var summary = Courtside.Game.Autopilot.RunSummary.Begin();
        var recorder = options.Report != null ? new Courtside.Game.Autopilot.RunRecorder(club.Unlocks) : null;

        bool stop = false;
        Console.CancelKeyPress += (_, e) => { e.Cancel = true; stop = true; };
        long frames = 0;
        long maxFrames = options.Frames ?? (options.Seconds.HasValue ? (long)Math.Ceiling(options.Seconds.Value / host.FrameDelta - 1e-4) : long.MaxValue);
        while (!stop && !Application.QuitRequested && frames < maxFrames)
        {
            host.Step();
            frames++;
            recorder?.Sample(Time.Now);
        }
        if (recorder != null && !WriteReport(options, recorder, level)) return 1;
        Console.WriteLine(summary.ToJson(frames, Time.Now, runtime.ExceptionCount));
        return runtime.ExceptionCount == 0 ? 0 : 3;
    }

    /// <summary>The report's figures beside the picture (or alone, for a .json name).</summary>
    private static bool WriteReport(CommandLineOptions options, Courtside.Game.Autopilot.RunRecorder recorder, LevelData level)
    {
        var report = BalanceReport.From(recorder, level, options.Seed ?? 0, Time.Now, options.AutoplayModel);
        try
        {
            var path = Path.GetFullPath(options.Report!);
            report.Save(Path.ChangeExtension(path, ".json"));
            if (!path.EndsWith(".json", StringComparison.OrdinalIgnoreCase)) ReportPicture.Save(report, path);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine("courtside: the report could not be written: " + e.Message);
            return false;
        }
    }

    private static int RunWindowed(CommandLineOptions options, LevelData level, AssetCatalog assets, SqlitePreferenceStore store)
    {
        using var runtime = new Runtime();
        var bot = new AutoplayBot(options.Autoplay, options.AutoplayModel, Rng.Shared.InitialSeed);
        var input = new InputSystem(bot.Wrap(new RaylibInputSource()), runtime);
        runtime.AddSystem(input);
#pragma warning disable CA2000 // The runtime owns the systems added to it and disposes them with itself.
        var audio = new AudioSystem();
#pragma warning restore CA2000
        runtime.AddSystem(audio);
        var hostOptions = new WindowHostOptions
        {
            Fullscreen = options.Fullscreen,
            MaxFrames = options.Frames ?? 0,
            MaxSeconds = options.Seconds ?? 0,
            ScreenshotPath = options.Screenshot == null ? null : Path.GetFullPath(options.Screenshot),
            Antialiasing = Courtside.Game.Ui.GraphicsPrefs.StoredAntialiasing(),
            // A screenshot run keeps the standard size and place, so pictures compare from run to run.
            Placement = options.Screenshot == null ? WindowPlacementPrefs.Load(store) : null,
            Icon = Courtside.Game.Ui.GameIcon.Paint(WindowIconSize),
        };
        using var window = new WindowHost(runtime, hostOptions);
        UiDrawer? ui = null;
        window.WindowOpened += () =>
        {
            audio.Init();
            Haptics.Device = new RaylibGamepadRumble();
            ui = new UiDrawer(runtime, () => Fonts.Default);
            runtime.AddOverlay(ui);
        };
        window.WindowClosing += () =>
        {
            if (options.Screenshot == null) WindowPlacementPrefs.Save(store, window.Placement);
            ui?.Dispose();
            audio.Dispose();
        };
        Canvas.WorldToViewport = p => Camera.Main?.WorldToViewportPoint(p) ?? default;
        window.Open();
        // The loading screen builds the level the stored level number chooses, then hands it to the bot.
        Courtside.Game.Levels.LevelManager.SceneBuilder = name => scene =>
        {
            var data = name == level.name ? level : LevelLoader.Load(name);
            bot.Attach(ClubBuilder.Build(scene, data, assets, input), runtime);
        };
        // The first level is built in slices behind the loading bar; the bot gets the club once it is switched on.
        Courtside.Game.Levels.LevelManager.SlicedSceneBuilder = name =>
        {
            var data = name == level.name ? level : LevelLoader.Load(name);
            return (scene => ClubBuilder.Steps(scene, data, assets, input,
                club => runtime.CurrentLoad!.Completed += _ => bot.Attach(club, runtime)), ClubBuilder.SliceCount);
        };
        LoadingScreenFactory.Build(runtime, assets);
        window.Run();
        if (hostOptions.ScreenshotPath != null && !window.Renderer.LastScreenshotWritten)
        {
            Console.Error.WriteLine("courtside: the screenshot could not be written to " + hostOptions.ScreenshotPath);
            return 1;
        }
        return 0;
    }
}
