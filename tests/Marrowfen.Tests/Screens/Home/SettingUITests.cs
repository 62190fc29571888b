/*
 * Drives the settings screen on a headless dashboard and checks its toggles, volume sliders, speed
 * choice, games service row and closing. Each test opens the screen through the dashboard, acts by
 * tap or key, and compares SettingUI.Inst and GS.Inst with what the host and the preference store
 * hold. Tests of persistence dispose one fixture and open another on the same store, which stands
 * for a restart. The games service row closes the screen when tapped, so those tests step past the
 * closing time and open it again to read the new state.
 */
using Marrowfen.Engine.Scene;
using Marrowfen.Engine.Storage;
using Marrowfen.Engine.Timing;
using Marrowfen.Model.Blackjack;
using Marrowfen.Model.Tables;
using Marrowfen.Screens.Home;
using Marrowfen.State;
using Marrowfen.Tests.Support;
using Marrowfen.Widgets;

namespace Marrowfen.Tests.Screens.Home;

[Collection("Static")]
public sealed class SettingUITests
{
    /// <summary>
    /// Full closing time of the screen, from the tap to the removal of the panel; tests add 0.05
    /// seconds so the last frame is surely past it.
    /// </summary>
    private const float Closing = MenuPopup<SettingUI>.PanelOutDelay + MenuPopup<SettingUI>.PanelOutSeconds;

    private static DashboardFixture Open(MemoryPreferenceStore store = null, ScriptedRandom random = null, Action<HeadlessHost> arrange = null)
    {
        var f = new DashboardFixture(store, random, host =>
        {
            // The test's own arrange runs second, so it can override what this default sets up.
            DashboardFixture.WithoutGamesApp(host);
            arrange?.Invoke(host);
        });
        f.OpenFromDashboard("settings");
        return f;
    }

    [Fact]
    public void Sound_toggled_twice_is_back_on_with_the_on_picture_and_music_mutes_and_unmutes_at_once()
    {
        using var f = Open();
        var s = SettingUI.Inst;
        var gs = GS.Inst;
        // The sounds array holds the on picture at 0 and the off picture at 1, and the music,
        // coach and four-colour toggles use the same pair.
        Assert.Same(s.sounds[0], s.soundOnOff.Sprite);
        Assert.False(gs.BG.Mute);

        f.Host.Tap("sound");
        Assert.False(gs.isSound);
        Assert.Same(s.sounds[1], s.soundOnOff.Sprite);
        f.Host.Tap("sound");
        Assert.True(gs.isSound);
        Assert.Same(s.sounds[0], s.soundOnOff.Sprite);

        // The M key and the tap on "music" share one toggle: the key turns it off here and the tap
        // turns it back on.
        f.Host.PressKey(Key.M);
        Assert.False(gs.isMusic);
        Assert.True(gs.BG.Mute);
        Assert.Same(s.sounds[1], s.musicOnOff.Sprite);
        f.Host.Tap("music");
        Assert.True(gs.isMusic);
        Assert.False(gs.BG.Mute);
        Assert.Same(s.sounds[0], s.musicOnOff.Sprite);
    }

    [Fact]
    public void A_toggle_reaches_the_store_only_at_the_next_save_so_quitting_right_after_it_keeps_it()
    {
        var store = new MemoryPreferenceStore();
        using (var f = Open(store))
        {
            f.Host.Tap("sound");
            f.Host.Tap("music");
            f.Host.Tap("coach");
            // The default of 1 makes a missing key read as on, so this holds until the toggle is
            // written, and the 0 after quitting can only come from a real write. Coach is read
            // with the opposite default, 0, for the same reason.
            Assert.Equal(1, store.GetInt("sound", 1));
            Assert.Same(SettingUI.Inst.sounds[0], SettingUI.Inst.coachOnOff.Sprite);

            f.Host.App.Quit();
            Assert.Equal(0, store.GetInt("sound", 1));
            Assert.Equal(0, store.GetInt("music", 1));
            Assert.Equal(1, store.GetInt("coach", 0));
        }

        // The first fixture is gone by now, so these values can only have come from the store.
        using var again = Open(store);
        Assert.True(GS.Inst.isCoach);
        Assert.False(GS.Inst.isSound);
        Assert.False(GS.Inst.isMusic);
        Assert.True(GS.Inst.BG.Mute);
        Assert.Same(SettingUI.Inst.sounds[1], SettingUI.Inst.soundOnOff.Sprite);
    }

    [Fact]
    public void The_version_line_is_the_version_name_as_the_platform_reports_it()
    {
        using var f = Open(arrange: host => host.Device.Version = "1.4");
        Assert.Equal("Version 1.4", SettingUI.Inst.versionNumber.Text);
    }

    [Theory]
    [InlineData(30, 1)]
    [InlineData(31, 0)]
    public void The_back_key_closes_like_back_with_an_interstitial_31_times_in_100(int draw, int asked)
    {
        var random = new ScriptedRandom();
        using var f = Open(random: random);
        int before = f.InterstitialsAsked, sounds = f.Host.Audio.Played.Count;
        // The draw is queued after opening so that the closing consumes it: 30 is the last value
        // that asks for an interstitial, 31 the first that does not.
        random.Ints.Enqueue(draw);

        f.Host.PressKey(Key.Escape);
        Assert.True(SettingUI.Inst.IsClosing);
        // The count taken before the key press is the index of the first clip played after it.
        Assert.Equal("sfx0", f.Host.Audio.Played[sounds].Clip);
        // The screen must outlive the delay and disappear only after the slide that follows, so
        // the two parts are stepped separately.
        f.Host.Step(MenuPopup<SettingUI>.PanelOutDelay);
        Assert.NotNull(SettingUI.Inst);
        f.Host.Step(MenuPopup<SettingUI>.PanelOutSeconds + 0.05f);

        Assert.Null(SettingUI.Inst);
        Assert.Empty(random.Ints);
        Assert.Equal(before + asked, f.InterstitialsAsked);
    }

    [Fact]
    public void The_games_service_row_shows_the_sign_in_as_it_is_every_second()
    {
        var store = new MemoryPreferenceStore();
        using var f = Open(store);
        var s = SettingUI.Inst;
        Assert.Same(s._gplusSprite[0], s._gplusImg.Sprite);
        Assert.Equal(SettingUI.NotSignedIn, s.gplusStatus.Text);

        // Signing in through the manager bypasses the screen, so only the row's own periodic
        // refresh can bring the new picture and text.
        Marrowfen.Managers.LeaderboardManager.Inst.Authenticate();
        f.Host.Step(SettingUI.GplusRefreshSeconds + 0.05f);
        Assert.Same(s._gplusSprite[1], s._gplusImg.Sprite);
        Assert.Equal("Signed in as tester", s.gplusStatus.Text);
    }

    [Fact]
    public void A_tap_on_the_row_while_signed_out_signs_in_and_the_next_opening_shows_who()
    {
        using var f = Open();
        Assert.False(f.Host.Games.IsSignedIn);

        // The tap signs in and also closes the screen, so the result is read from a newly opened
        // one.
        f.Host.Tap("gplus");
        f.Host.Step(Closing + 0.05f);
        f.OpenFromDashboard("settings");

        Assert.True(f.Host.Games.IsSignedIn);
        Assert.Equal("Signed in as tester", SettingUI.Inst.gplusStatus.Text);
        Assert.Same(SettingUI.Inst._gplusSprite[1], SettingUI.Inst._gplusImg.Sprite);
    }

    [Fact]
    public void A_tap_while_signed_in_shows_the_row_off_with_the_sign_out_at_the_next_start_and_keeps_the_sign_in_of_this_run()
    {
        var store = new MemoryPreferenceStore();
        // A stored 1 marks a sign-in to be kept, and this is what makes the later tap a sign-out
        // rather than another sign-in.
        store.SetInt("playgames", 1);
        using var f = Open(store);
        Marrowfen.Managers.LeaderboardManager.Inst.Authenticate();
        f.Host.Step(SettingUI.GplusRefreshSeconds + 0.05f);
        Assert.Equal("Signed in as tester", SettingUI.Inst.gplusStatus.Text);

        f.Host.Tap("gplus");
        f.Host.Step(Closing + 0.05f);
        f.OpenFromDashboard("settings");

        // The service stays signed in for this run while the row already shows it as off, so the
        // row cannot be derived from IsSignedIn alone.
        Assert.True(f.Host.Games.IsSignedIn);
        Assert.Equal(SettingUI.SignedOutAtNextStart, SettingUI.Inst.gplusStatus.Text);
        Assert.Same(SettingUI.Inst._gplusSprite[0], SettingUI.Inst._gplusImg.Sprite);
        // One more refresh passes to show that the timer does not put the player's name back.
        f.Host.Step(SettingUI.GplusRefreshSeconds + 0.05f);
        Assert.Equal(SettingUI.SignedOutAtNextStart, SettingUI.Inst.gplusStatus.Text);

        // Tapping again withdraws the pending sign-out, and the row returns to the name.
        f.Host.Tap("gplus");
        f.Host.Step(Closing + 0.05f);
        f.OpenFromDashboard("settings");
        Assert.Equal("Signed in as tester", SettingUI.Inst.gplusStatus.Text);
        Assert.Same(SettingUI.Inst._gplusSprite[1], SettingUI.Inst._gplusImg.Sprite);
    }

    [Fact]
    public void Without_the_games_service_the_row_says_it_is_not_available()
    {
        using var f = Open(arrange: host => host.Games.IsAvailable = false);

        Assert.Equal(SettingUI.NotAvailable, SettingUI.Inst.gplusStatus.Text);
        Assert.Same(SettingUI.Inst._gplusSprite[0], SettingUI.Inst._gplusImg.Sprite);
    }

    /// <summary>
    /// With 1 stored, the tap writes 0 and does not sign in. With 0 stored or no key, it signs in
    /// if the network is up and leaves the key as it was. Offline without a key it does neither,
    /// yet still saves and closes.
    /// </summary>
    [Theory]
    [InlineData(1, true, 0, 0)]
    [InlineData(-1, true, -1, 1)]
    [InlineData(0, true, 0, 1)]
    [InlineData(-1, false, -1, 0)]
    public void Gplus_drops_a_kept_sign_in_or_else_signs_in_when_the_network_is_up_then_flushes_and_closes(int playgames, bool online,
        int stored, int signIns)
    {
        var store = new MemoryPreferenceStore();
        // A negative value means the key is left out, which the read below reports as -1 through
        // its default.
        if (playgames >= 0) store.SetInt("playgames", playgames);
        using var f = Open(store);
        f.Host.Device.IsNetworkReachable = online;
        int saves = store.SaveCount, before = f.Host.Games.SignInCount;

        f.Host.Tap("gplus");
        f.Host.Step(Closing + 0.05f);

        Assert.Equal(stored, store.GetInt("playgames", -1));
        Assert.Equal(before + signIns, f.Host.Games.SignInCount);
        // Only an increase is required, so more than one save during the tap and the close is
        // accepted.
        Assert.True(store.SaveCount > saves);
        Assert.Null(SettingUI.Inst);
    }

    [Fact]
    public void A_second_tap_while_the_screen_closes_changes_nothing()
    {
        var store = new MemoryPreferenceStore();
        store.SetInt("playgames", 1);
        using var f = Open(store);
        int signIns = f.Host.Games.SignInCount;

        f.Host.Tap("gplus");
        // The handler is called directly while the panel is still closing. If it acted, the second
        // "gplus" would find 0 stored and sign in, and "sound" would switch the sound off.
        SettingUI.Inst.OnSettingBtnClick("gplus");
        SettingUI.Inst.OnSettingBtnClick("sound");

        Assert.Equal(0, store.GetInt("playgames", -1));
        Assert.Equal(signIns, f.Host.Games.SignInCount);
        Assert.True(GS.Inst.isSound);
    }

    [Fact]
    public void Speed_volumes_and_the_four_colour_deck_act_at_once_are_saved_when_the_screen_closes_and_survive_a_restart()
    {
        var store = new MemoryPreferenceStore();
        using (var f = Open(store))
        {
            var s = SettingUI.Inst;
            Assert.Equal(new[] { PlayOptions.MaxVolume, PlayOptions.MaxVolume }, new[] { s.effectsVolume.Value, s.musicVolume.Value });
            Assert.Equal(s.chosenColour, s.speedChoices[0].GetVisual<Shape>().Color);

            f.Host.Tap("speed2");
            Assert.Equal(GameSpeed.Fastest, GS.Inst.options.speed);
            // P steps to the next speed and wraps round: from Fastest, two presses pass Normal and
            // end on Fast, which is choice 1.
            f.Host.PressKey(Key.P);
            f.Host.PressKey(Key.P);
            // The arrow keys act on the focused slider. Four presses take it from 100 to 80, so
            // each step is 5.
            f.Host.App.SetFocus(s.effectsVolume.Node);
            for (int i = 0; i < 4; i++) f.Host.PressKey(Key.Left);
            f.Host.Tap("musicVolume");
            f.Host.PressKey(Key.F);

            Assert.Equal(GameSpeed.Fast, GS.Inst.options.speed);
            Assert.Equal(s.chosenColour, s.speedChoices[1].GetVisual<Shape>().Color);
            Assert.Equal(s.otherColour, s.speedChoices[2].GetVisual<Shape>().Color);
            // Channels take a fraction of the full volume: 80 becomes 0.8 and 50 becomes 0.5,
            // compared to three decimals because they are floats.
            Assert.Equal(0.8f, f.Host.Audio.Channels["sfx"].Volume, 3);
            Assert.Equal(0.5f, f.Host.Audio.Channels["music"].Volume, 3);
            Assert.Equal(SuitColours.FourColourStyle, f.Host.Assets.Style);
            Assert.Same(s.sounds[0], s.fourColourOnOff.Sprite);
            // The options already act, but nothing is stored until the screen closes.
            Assert.False(store.HasKey(PlayOptions.SpeedKey));

            f.Host.Tap("back");
            f.Host.Step(Closing + 0.05f);
            Assert.Equal((int)GameSpeed.Fast, store.GetInt(PlayOptions.SpeedKey, -1));
        }

        using var again = Open(store);
        var options = GS.Inst.options;
        Assert.Equal((GameSpeed.Fast, 80, 50, true), (options.speed, options.effectsVolume, options.musicVolume, options.fourColourDeck));
        Assert.Equal((80, 50), (SettingUI.Inst.effectsVolume.Value, SettingUI.Inst.musicVolume.Value));
        Assert.Equal(0.8f, again.Host.Audio.Channels["sfx"].Volume, 3);
        Assert.Equal(0.5f, again.Host.Audio.Channels["music"].Volume, 3);
        Assert.Equal(SuitColours.FourColourStyle, again.Host.Assets.Style);
    }

    /// <summary>
    /// In the first case all three values are out of range, and each falls back to its default
    /// rather than to the nearest limit: -3 gives 100, not 0. The second case uses values at the
    /// limits, which are kept, so a volume of 0 is not taken for a missing one.
    /// </summary>
    [Theory]
    [InlineData(7, -3, 250, 100, 100)]
    [InlineData(2, 0, 100, 0, 100)]
    public void Stored_settings_out_of_range_fall_back_to_their_defaults(int speed, int effects, int music, int expectedEffects, int expectedMusic)
    {
        var store = new MemoryPreferenceStore();
        store.SetInt(PlayOptions.SpeedKey, speed);
        store.SetInt(PlayOptions.EffectsVolumeKey, effects);
        store.SetInt(PlayOptions.MusicVolumeKey, music);
        using var f = Open(store);

        var options = GS.Inst.options;
        Assert.Equal(speed == 2 ? GameSpeed.Fastest : GameSpeed.Normal, options.speed);
        Assert.Equal((expectedEffects, expectedMusic), (options.effectsVolume, options.musicVolume));
    }
}
