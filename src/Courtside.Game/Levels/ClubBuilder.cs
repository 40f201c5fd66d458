using System.Collections;
using Courtside.Engine.Core;
using Courtside.Engine.Input;
using Courtside.Engine.Navigation;
using Courtside.Engine.Ui;
using Courtside.Game.Audio;
using Courtside.Game.Characters;
using Courtside.Game.Courts;
using Courtside.Game.Economy;
using Courtside.Game.Foundation;
using Courtside.Game.Tutorial;
using Courtside.Game.Ui;

namespace Courtside.Game.Levels;

/// <summary>What a built club scene hands back to the program and to tests.</summary>
public sealed record ClubScene(CharacterController Character, CameraMovement Camera, Joystick Stick, Setting Settings, PauseMenu Pause, NavSurface Navigation, UnlockChain Unlocks);

/// <summary>Turns a level file into the club scene: managers first, then ground, camera, character, stick and menus.</summary>
public static class ClubBuilder
{
    /// <summary>The slices <see cref="Steps"/> builds in: one more than its <c>yield return</c> lines (a test keeps them equal).</summary>
    public const int SliceCount = 9;

    /// <summary>Builds the whole club in one call (tests, benchmarks and headless runs).</summary>
    public static ClubScene Build(Scene scene, LevelData level, AssetCatalog assets, InputSystem? input, SportRegistry? sports = null)
    {
        ClubScene? club = null;
        var steps = Steps(scene, level, assets, input, c => club = c, sports);
        while (steps.MoveNext()) { }
        return club!;
    }

    /// <summary>
    /// The club build as a plain list of steps; each <c>yield return null</c> ends a slice, so a loading bar can
    /// follow it (<see cref="Runtime.LoadSceneInSlices"/>). A new builder call goes on its own line; give it a slice
    /// of its own only when it is heavy (then raise <see cref="SliceCount"/>).
    /// </summary>
    /// <param name="sports">The sports the level's courts are of; the shipped ones when none.</param>
    public static IEnumerator Steps(Scene scene, LevelData level, AssetCatalog assets, InputSystem? input, Action<ClubScene> built, SportRegistry? sports = null)
    {
        sports ??= SportRegistry.Shipped;
        // The save is checked before anything reads it.
        StoredProgressCheck.Run(level, assets.Defaults);
        // The club's totals, play figures and matches on show start with the scene (SceneServices makes its state).
        SceneServices.Add(assets);
        AudioSetup.Build(assets.Audio);
        PhysicsBudget.Reserve(scene.Runtime.Physics, level, assets.Defaults);
        var nav = ClubGroundBuilder.Build(level, scene);
        yield return null;
        var unlocks = UnlockBuilder.Build(level.unlocks, sports: sports);

        // The rig comes before the character, which points it at itself when activated.
        var rig = CameraRigFactory.Build(level.camera);
        var start = LevelData.V3(level.characterStart);
        var character = CharacterFactory.Build(assets, level.character, start, DustFactory.FootStep);
        CameraRigFactory.Place(rig, start);
        yield return null;
        BallStationBuilder.BuildStack(character, level.logistics);
        BallStationBuilder.Build(level.logistics);
        yield return null;

        var stick = JoystickFactory.Build(level.joystick, input);

        var hud = new SceneObject("Hud");
        var canvas = hud.AddComponent<Canvas>();
        hud.AddComponent<RectTransform>().Stretch();
        HudFactory.AddMoveHint(canvas);
        var cashCounter = CashCounterFactory.Build(canvas);
        CashierBuilder.Build(level.cashier, canvas, cashCounter.Target, nav);
        yield return null;
        var courts = CourtsBuilder.Build(level.courts, unlocks, nav, LevelData.V3(level.logistics.machinePosition), sports: sports);
        yield return null;
        PoolSizes.Prewarm(scene, level, assets.Defaults, sports);
        yield return null;
        foreach (var sport in sports.All) sport.BuildCourts(level, courts, character);
        yield return null;
        PlayableStationBuilder.Build(scene, level.courts, unlocks);
        yield return null;
        TopBarFactory.BuildLevelBadge();
        TopBarFactory.BuildCapacity(canvas);
        hud.AddComponent(new LevelBadgeFeeder { unlockers = new List<Unlocker>(unlocks.Unlockers.Values) });
        TutorialBuilder.BuildHud(canvas);
        ProgressionBuilder.Build(level.progression, courts, unlocks.Get(level.progression.court), character, canvas, assets);
        // After the progression: the upgrade step points at its station and reads its page.
        TutorialBuilder.Build(scene, level.tutorial, unlocks, character.Transform, null, sports);
        if (rig.GetComponent<CameraFraming>() is { } framing)
        {
            framing.hud = canvas;
            framing.guide = scene.FindFirst<NextThingPointer>();
        }
        Staff.StaffBuilder.Build(level.staff, unlocks, character.Transform, level.logistics);
        if (DevShortcuts.Enabled) DevOverlayFactory.Build(canvas);
        PlayableMatchDisplayFactory.Build(canvas);
        Club.ClubState.Of(scene).PlayableWaitBound = level.balance.playableWait;
        HudFactory.AddLabelKeepOut(canvas).character = character.Transform;
        // Under the gear too, so the settings stay at hand from the title.
        TitleCardFactory.Build(canvas, show: Engine.Rendering.PictureBooth.IsAvailable);
        // Built before the gear menu so the gear stays on top of the dimmed screen and works while paused.
        var pause = PauseMenuFactory.Build(canvas, assets.Audio);
        var settings = SettingsMenuFactory.Build(canvas, assets.Audio);
        pause.settings = settings;
        var saveNotice = SaveProblemNotice.Build(canvas);
        ReadProblemNotice.Build(canvas, saveNotice);
        // Last on the canvas, so a purchase's stars fly over the panels. An unlock's sound is its own (the fanfare
        // when paid, the swoop when it appears).
        CelebrationBurst.Build(canvas, null, UnlockAudio.Shared.Purchase);
        PoolSizes.ReserveCourtRoom(scene, level);
        WarmUp.Scene(scene);
        built(new ClubScene(character, rig, stick, settings, pause, nav, unlocks));
    }
}
