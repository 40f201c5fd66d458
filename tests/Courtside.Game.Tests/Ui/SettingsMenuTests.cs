/*
 * Checks that the settings menu's switches, stored values, pictures, sound and vibration agree. A
 * MenuScene gives each test a menu over a preference store, either its own or one passed in, and
 * most tests step it once before tapping rows by their path. Results are read back from the store,
 * from static state such as SettingSwitches and Haptics, and from the audio backend's voices and
 * play counts. Later tests cover a restart over the same database, a second audio manager, the
 * expanding panel's motion and sounds fired by animations.
 */
using Courtside.Engine.Storage;
using Courtside.Engine.Ui;
using Courtside.Game.Audio;
using Courtside.Game.Foundation.Events;
using Courtside.Game.Ui;
using Courtside.Engine.Haptics;

namespace Courtside.Game.Tests.Ui;

public sealed class SettingsMenuTests
{
    private const string Items = "Panel/More/Content/Items/";
    /// <summary>
    /// The store keys checked for being left alone. A switch that writes a key missing from this
    /// list would go unnoticed by those checks.
    /// </summary>
    private static readonly string[] Keys = { "Vibrate", "Sound", "vibration", "sfx", "Soundplayerprefs", "NextThingPointer" };

    [Fact]
    public void FreshInstallReadsEverySwitchOn_MutesNothing_AndWritesNothing()
    {
        using var scene = new MenuScene();
        scene.Step();

        Assert.True(SettingSwitches.IsVibrationOn);
        Assert.True(SettingSwitches.IsSoundOn);
        Assert.True(SettingSwitches.IsRumbleOn);
        Assert.True(SettingSwitches.IsSFXOn);
        Assert.False(AudioPlayer.Instance!.SettingMute);
        Assert.False(AudioPlayer.Instance.audioSource!.Mute);
        Assert.False(scene.Audio.Mute || scene.Audio.SfxMuted);
        Assert.True(Haptics.Enabled);
        Assert.Same(SettingsIcons.VibrateOn, scene.Menu.vibrationIcon!.Sprite);
        Assert.Same(SettingsIcons.SoundOn, scene.Menu.soundIcon!.Sprite);
        Assert.True(scene.Backend.IsActive(scene.LastPlay("Music").Voice));
        // Reading a default must not store it: a key that is absent reads as on, and it stays
        // absent until a switch is tapped.
        foreach (var key in Keys) Assert.False(scene.Game.Store.HasKey(key), key);
    }

    /// <summary>
    /// The last value is what the first tap, turning the switch off, must store. Soundplayerprefs
    /// runs the other way round from the rest: 1 is off and 0 is on. The vibration row writes two
    /// keys with one tap.
    /// </summary>
    [Theory]
    [InlineData("Panel/VibrationRow", new[] { "Vibrate", "vibration" }, 0)]
    [InlineData("Panel/SoundRow", new[] { "Sound" }, 0)]
    [InlineData(Items + "EffectsRow", new[] { "sfx" }, 0)]
    [InlineData(Items + "CharacterSoundsRow", new[] { "Soundplayerprefs" }, 1)]
    [InlineData(Items + "NextThingRow", new[] { "NextThingPointer" }, 0)]
    public void TappingASwitchStoresItsFlippedValueAndPicture_LeavingTheOtherKeysAlone(string row, string[] keys, int stored)
    {
        using var scene = new MenuScene();
        scene.Step();
        scene.Tap("Gear");
        // Rows under Items sit inside the expanding panel, so its header is tapped open before
        // they are.
        if (row.StartsWith(Items, StringComparison.Ordinal)) scene.Tap("Panel/More/Content/Header");
        var icon = scene.Get<Image>(row + "/Icon");
        var state = scene.Get<TextLabel>(row + "/State/Text");
        var before = icon.Sprite;
        Assert.NotNull(before);
        Assert.Equal(SwitchStateTag.OnText, state.Text);

        scene.Tap(row);
        // The fallback of -1 tells a missing key from a stored 0.
        foreach (var key in keys) Assert.Equal(stored, scene.Game.Store.GetInt(key, -1));
        Assert.NotSame(before, icon.Sprite);
        Assert.Equal(SwitchStateTag.OffText, state.Text);
        foreach (var other in Keys) if (!keys.Contains(other)) Assert.False(scene.Game.Store.HasKey(other), other);

        scene.Tap(row);
        // The second tap stores the opposite value: 0 becomes 1, and for Soundplayerprefs 1
        // becomes 0.
        foreach (var key in keys) Assert.Equal(1 - stored, scene.Game.Store.GetInt(key, -1));
        Assert.Same(before, icon.Sprite);
        Assert.Equal(SwitchStateTag.OnText, state.Text);
    }

    [Fact]
    public void TheOneRumbleRowTurnsPulsesAndTheDeviceOffTogetherAndReadsOffWhileASaveHoldsEitherOff()
    {
        var store = new MemoryPreferenceStore();
        // Just one of the row's two keys is off; Vibrate is absent and so reads on. The row must
        // still show off, and the device must be off with it.
        store.SetInt("vibration", 0);
        using var scene = new MenuScene(store);
        scene.Step();
        scene.Tap("Gear");
        Assert.Equal(SwitchStateTag.OffText, scene.Get<TextLabel>("Panel/VibrationRow/State/Text").Text);
        Assert.False(Haptics.Enabled);

        // From this mixed state a single tap turns both on. Flipping each value by itself would
        // have left them opposite.
        scene.Tap("Panel/VibrationRow");
        Assert.True(SettingSwitches.IsVibrationOn && SettingSwitches.IsRumbleOn && Haptics.Enabled);
        Assert.NotEqual(HapticOutput.None, Vibration.Vibrate(10));

        scene.Tap("Panel/VibrationRow");
        Assert.False(SettingSwitches.IsVibrationOn || SettingSwitches.IsRumbleOn || Haptics.Enabled);
        Assert.Equal(HapticOutput.None, Vibration.Vibrate(10));
    }

    [Fact]
    public void SoundSwitchSilencesMusicAndEffects_EffectsSwitchOnlyEffects()
    {
        using var scene = new MenuScene();
        scene.Step();
        scene.Tap("Gear");
        int music = scene.LastPlay("Music").Voice;
        // Taps click as well, so click counts are compared with this starting count rather than
        // with zero.
        int clicks = scene.Plays("Click");
        Assert.True(clicks > 0, "the gear tap clicks");

        scene.Tap("Panel/SoundRow");
        Assert.False(scene.Backend.IsActive(music));
        // The tap that turns sound off makes no click itself, while the one that turns it back on
        // adds exactly one.
        Assert.Equal(clicks, scene.Plays("Click"));

        scene.Tap("Panel/SoundRow");
        var resumed = scene.LastPlay("Music");
        // Music comes back as a new play with a new voice, so the old voice number is of no use
        // from here on.
        Assert.NotEqual(music, resumed.Voice);
        Assert.True(scene.Backend.IsActive(resumed.Voice));
        Assert.Equal(clicks + 1, scene.Plays("Click"));

        scene.Tap("Panel/More/Content/Header");
        // Counted afresh after the header tap, so that what the header does to the count stays out
        // of the comparison.
        clicks = scene.Plays("Click");
        scene.Tap(Items + "EffectsRow");
        MenuScene.Assets.Click.PlayClip();
        scene.Step();
        Assert.Equal(clicks, scene.Plays("Click"));
        Assert.True(scene.Backend.IsActive(resumed.Voice), "music goes on without effects");
    }

    [Fact]
    public void SwitchedValuesSurviveARestartOfTheProgram()
    {
        string dir = Path.Combine(Path.GetTempPath(), "courtside-settings-" + Guid.NewGuid().ToString("N"));
        try
        {
            // Disposal runs in reverse order, the scene before its store, and both are gone before
            // the folder is opened again. The second block therefore reads what reached the disk,
            // not what was left in memory.
            using (var store = new SqlitePreferenceStore(dir))
            using (var scene = new MenuScene(store))
            {
                scene.Step();
                scene.Menu.OnVibrateClick();
                scene.Menu.OnSoundClick();
                scene.Get<SFXSettingBtn>(Items + "EffectsRow").OnClick();
                scene.Get<MuteBtn>(Items + "CharacterSoundsRow").OnClick();
            }

            using (var store = new SqlitePreferenceStore(dir))
            using (var scene = new MenuScene(store))
            {
                scene.Step();
                Assert.False(SettingSwitches.IsVibrationOn);
                Assert.False(SettingSwitches.IsRumbleOn);
                Assert.False(SettingSwitches.IsSoundOn);
                Assert.Same(SettingsIcons.SoundOff, scene.Menu.soundIcon!.Sprite);
                Assert.False(SettingSwitches.IsSFXOn);
                Assert.False(SettingSwitches.IsRumbleOn);
                Assert.True(AudioPlayer.Instance!.audioSource!.Mute);
                Assert.True(scene.Audio.Mute);
                // With sound stored as off, the music is not even started, rather than started and
                // then muted.
                Assert.Equal(0, scene.Plays("Music"));
            }
        }
        finally
        {
            if (Directory.Exists(dir)) Directory.Delete(dir, true);
        }
    }

    [Fact]
    public void VibrationOffStopsPulsesAtOnce()
    {
        using var scene = new MenuScene();
        scene.Step();
        SettingSwitches.IsVibrationOn = false;
        Assert.Equal(HapticOutput.None, Vibration.Vibrate(10));
        // PulseCount rises just for pulses that go out: 0 while off, 1 after the first allowed
        // pulse, still 1 after the blocked one, and 2 at the end.
        Assert.Equal(0, Haptics.PulseCount);

        SettingSwitches.IsVibrationOn = true;
        Assert.NotEqual(HapticOutput.None, Vibration.Vibrate(10));
        Assert.Equal(10, Haptics.LastPulse!.Value.Milliseconds);

        scene.Tap("Gear");
        scene.Tap("Panel/VibrationRow");
        Assert.Equal(HapticOutput.None, Vibration.Vibrate(10));
        Assert.Equal(1, Haptics.PulseCount);

        // The handler called directly flips the same switch as the row's tap, so this turns
        // vibration on again.
        scene.Menu.OnVibrateClick();
        Vibration.Vibrate(10);
        Assert.Equal(2, Haptics.PulseCount);
    }

    [Fact]
    public void ASecondAudioManagerDestroysItself_AndTheMusicPlaysOn()
    {
        using var scene = new MenuScene();
        scene.Step();
        var manager = HyperAudioManager.Instance!;
        int music = scene.LastPlay("Music").Voice;

        scene.Load();
        scene.Step(2);

        Assert.Same(manager, HyperAudioManager.Instance);
        Assert.False(manager.SceneObject.IsDestroyed);
        // The surviving manager is not part of the active scene, so finding none there shows that
        // the newcomer has gone.
        Assert.Null(scene.Game.Runtime.ActiveScene.FindFirst<HyperAudioManager>());
        Assert.True(scene.Backend.IsActive(music));
        Assert.Equal(1, scene.Plays("Music"));
        MenuScene.Assets.Click.PlayClip();
        Assert.Equal(1, scene.Plays("Click"));
    }

    [Fact]
    public void ExpandTapDuringTheMotionTurnsItRoundFromWhereItIs()
    {
        using var scene = new MenuScene();
        scene.Step();
        scene.Tap("Gear");
        var expand = scene.Get<ExpandController>("Panel/More");
        var view = expand.viewRectTransform;
        var closed = expand.defaultSizeDelta;
        var open = expand.contentRectTransform.SizeDelta;
        Assert.True(open.Y > closed.Y);

        expand.mainBtn!.onClick.Invoke();
        // Six frames leave the panel partway. The range below keeps one unit clear of both ends,
        // so a panel that jumped straight to either size fails.
        scene.Step(6);
        float turnedAt = view.SizeDelta.Y;
        Assert.InRange(turnedAt, closed.Y + 1f, open.Y - 1f);

        expand.mainBtn.onClick.Invoke();
        float last = turnedAt;
        for (int i = 0; i < 60; i++)
        {
            scene.Step();
            // From the turn on, the height may stay or shrink but not grow, which would show the
            // motion carrying on or starting over from the open size.
            Assert.True(view.SizeDelta.Y <= last, $"grew again on frame {i}");
            last = view.SizeDelta.Y;
        }
        Assert.Equal(closed, view.SizeDelta);
        Assert.False(expand.isExpanded);

        expand.mainBtn.onClick.Invoke();
        scene.Game.Host.RunSeconds(1f);
        Assert.Equal(open, view.SizeDelta);
        Assert.Equal(1f, expand.dt);

        // Tapping the gear while the panel is open must leave it collapsed at its closed size,
        // with no extra frames stepped for a closing motion.
        scene.Tap("Gear");
        Assert.Equal(closed, view.SizeDelta);
        Assert.False(expand.isExpanded);
    }

    [Fact]
    public void AnimationEventSoundsPlayThroughTheAudioPlayerUntilVictory()
    {
        using var scene = new MenuScene();
        scene.Step();
        var animated = new Courtside.Engine.Core.SceneObject("Animated").AddComponent<AnimatorAudioPlayer>();
        var step = MenuScene.Assets.FootStep.clip!;

        // Three calls and one footstep: the first plays, the second is stopped by mute, and the
        // third, though unmuted again, is stopped by the victory event.
        animated.PlayAudio(step);
        animated.mute = true;
        animated.PlayAudio(step);
        animated.mute = false;
        VictoryEvent.Invoke();
        animated.PlayAudio(step);

        Assert.Equal(1, scene.Plays("Footstep"));
    }
}
