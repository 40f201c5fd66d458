using Courtside.Engine.Core;
using Courtside.Engine.Input;
using Courtside.Engine.Navigation;
using Courtside.Engine.Ui;
using Courtside.Game.Characters;
using Courtside.Game.Content;
using Courtside.Game.Courts;
using Courtside.Game.Economy;
using Courtside.Game.Ui;

namespace Courtside.Game.Levels;

/// <summary>What a built club scene hands back to the program and to tests.</summary>
public sealed record ClubScene(CharacterController Character, CameraMovment Camera, Joystick Stick, Setting Settings, PauseMenu Pause, NavSurface Navigation, UnlockChain Unlocks);

/// <summary>Turns a level file into the club scene: managers first, then ground, camera, character, stick and menus.</summary>
public static class ClubBuilder
{
    public static ClubScene Build(Scene scene, LevelData level, AssetCatalog assets, InputSystem? input)
    {
        // Money in flight in an unloaded scene never lands: the totals start again with the club.
        EconomyLedger.Reset();
        CourtPlayStats.Reset();
        SceneServices.Add(assets);
        SettingsMenuFactory.AddAudio(assets.Audio);
        var nav = ClubGroundBuilder.Build(level, scene);
        var unlocks = UnlockBuilder.Build(level.unlocks);

        // The rig comes before the character, which points it at itself when activated.
        var rig = CameraRigFactory.Build(level.camera);
        var start = LevelData.V3(level.characterStart);
        var character = CharacterFactory.Build(assets, level.character, start, DustFactory.FootStep);
        CameraRigFactory.Place(rig, start);
        BallStationBuilder.BuildStack(character, level.logistics);
        BallStationBuilder.Build(level.logistics);

        var stick = JoystickFactory.Build(level.joystick, input);

        var hud = new SceneObject("Hud");
        var canvas = hud.AddComponent<Canvas>();
        hud.AddComponent<RectTransform>().Stretch();
        HudFactory.AddMoveHint(canvas);
        var cashCounter = CashCounterFactory.Build(canvas);
        CashierBuilder.Build(level.cashier, canvas, cashCounter.Target, nav);
        var courts = CourtsBuilder.Build(level.courts, unlocks, nav, LevelData.V3(level.logistics.machinePosition));
        CourtsBuilder.PrewarmCustomers(level.courts, level.cashier.linePlaces.Count);
        FootballBuilder.Build(level.football, level.courts, courts, character, FootballAudio.Shared);
        TopBarFactory.BuildLevelBadge();
        TopBarFactory.BuildCapacity(canvas);
        hud.AddComponent(new LevelBadgeFeeder { unlockers = new List<Unlocker>(unlocks.Unlockers.Values) });
        TutorialBuilder.Build(scene, level.tutorial, unlocks, character.Transform, canvas);
        if (DevShortcuts.Enabled) DevOverlayFactory.Build(canvas);
        // Built before the gear menu so the gear stays on top of the dimmed screen and works while paused.
        var pause = PauseMenuFactory.Build(canvas, assets.Audio);
        var settings = SettingsMenuFactory.Build(canvas, assets.Audio);
        var gear = SettingsMenuFactory.Gear(canvas);
        if (gear != null) pause.openSettings = gear.Press;
        SaveProblemNotice.Build(canvas);
        return new ClubScene(character, rig, stick, settings, pause, nav, unlocks);
    }
}
