/*
 * Drives the settings screen as a player would, by taps, keys and elapsed frames on a headless
 * dashboard, and checks what reaches the screen, the shared game state and the preference store.
 * Open builds the dashboard fixture and opens the screen from it; tests then read the static
 * instances SettingUI.Inst and GS.Inst, which is why the class belongs to the "Static" collection.
 * Closing is animated, so a test that needs the screen gone must first step through the panel's
 * delay and slide.
 */
using Marrowfen.Core;
using Marrowfen.Frontend;
using Marrowfen.Platform.Scene;
using Marrowfen.Platform.Storage;
using Marrowfen.Platform.Timing;
using Marrowfen.Tests.Support;

namespace Marrowfen.Tests.Frontend;

[Collection("Static")]
public sealed class SettingUITests
{
    /// <summary>
    /// Seconds from the start of closing until the panel is out; tests step slightly more than this
    /// so that the last frame falls past the end.
    /// </summary>
    private const float Closing = MenuPopup<SettingUI>.PanelOutDelay + MenuPopup<SettingUI>.PanelOutSeconds;

    /// <summary>
    /// Opens settings from a dashboard without the games app. The caller's arrange runs after that
    /// default, so it can override it, and still before the screen exists. The caller must dispose
    /// the fixture.
    /// </summary>
    private static DashboardFixture Open(MemoryPreferenceStore store = null, ScriptedRandom random = null, Action<HeadlessHost> arrange = null)
    {
        var f = new DashboardFixture(store, random, host =>
        {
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
        Assert.Same(s.sounds[0], s.soundOnOff.Sprite);
        Assert.False(gs.BG.Mute);

        f.Host.Tap("sound");
        Assert.False(gs.isSound);
        Assert.Same(s.sounds[1], s.soundOnOff.Sprite);
        f.Host.Tap("sound");
        Assert.True(gs.isSound);
        Assert.Same(s.sounds[0], s.soundOnOff.Sprite);

        // The key and the tap go to the same toggle: M turns music off and the tap on the row
        // turns it on again.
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
            // The toggles have changed only the game state so far, so the store still answers 1.
            // Quitting is what saves, and both values then read 0.
            Assert.Equal(1, store.GetInt("sound", 1));

            f.Host.App.Quit();
            Assert.Equal(0, store.GetInt("sound", 1));
            Assert.Equal(0, store.GetInt("music", 1));
        }

        // The first fixture is disposed by now, so the state seen here can only have come from the
        // shared store.
        using var again = Open(store);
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

    /// <summary>
    /// The two draws sit on either side of the limit: 30 still asks for an interstitial and 31 does
    /// not, so 0 to 30 are the 31 winning draws.
    /// </summary>
    [Theory]
    [InlineData(30, 1)]
    [InlineData(31, 0)]
    public void The_back_key_closes_like_back_with_an_interstitial_31_times_in_100(int draw, int asked)
    {
        var random = new ScriptedRandom();
        using var f = Open(random: random);
        // The count of sounds played so far is also the index of the next one, which picks out the
        // sound made by the key press.
        int before = f.InterstitialsAsked, sounds = f.Host.Audio.Played.Count;
        random.Ints.Enqueue(draw);

        f.Host.PressKey(Key.Escape);
        Assert.True(SettingUI.Inst.IsClosing);
        Assert.Equal("sfx0", f.Host.Audio.Played[sounds].Clip);
        f.Host.Step(MenuPopup<SettingUI>.PanelOutDelay);
        Assert.NotNull(SettingUI.Inst);
        f.Host.Step(MenuPopup<SettingUI>.PanelOutSeconds + 0.05f);

        Assert.Null(SettingUI.Inst);
        // An empty queue proves that closing really used the scripted draw, so the interstitial
        // count below depends on it.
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

        Marrowfen.Services.LeaderboardManager.Inst.Authenticate();
        // The row is not told about the sign-in; it catches up at its next periodic refresh, so
        // the test waits just over one interval.
        f.Host.Step(SettingUI.GplusRefreshSeconds + 0.05f);
        Assert.Same(s._gplusSprite[1], s._gplusImg.Sprite);
        Assert.Equal("Signed in as tester", s.gplusStatus.Text);
    }

    [Fact]
    public void A_tap_on_the_row_while_signed_out_signs_in_and_the_next_opening_shows_who()
    {
        using var f = Open();
        Assert.False(f.Host.Games.IsSignedIn);

        f.Host.Tap("gplus");
        f.Host.Step(Closing + 0.05f);
        f.OpenFromDashboard("settings");

        Assert.True(f.Host.Games.IsSignedIn);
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
    /// A playgames value of -1 means the key is not in the store. A kept 1 becomes 0 with no
    /// sign-in; a missing key or a 0 is left as it is and signs in once, but only when the network
    /// is up.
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
        if (playgames >= 0) store.SetInt("playgames", playgames);
        using var f = Open(store);
        f.Host.Device.IsNetworkReachable = online;
        // Counts are taken after opening, so saves and sign-ins made during start-up do not blur
        // what the tap does.
        int saves = store.SaveCount, before = f.Host.Games.SignInCount;

        f.Host.Tap("gplus");
        f.Host.Step(Closing + 0.05f);

        Assert.Equal(stored, store.GetInt("playgames", -1));
        Assert.Equal(before + signIns, f.Host.Games.SignInCount);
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
        // These calls go straight to the handler while the screen is closing. If they were obeyed,
        // the second "gplus" would find 0 stored and sign in, and "sound" would switch the sound
        // off.
        SettingUI.Inst.OnSettingBtnClick("gplus");
        SettingUI.Inst.OnSettingBtnClick("sound");

        Assert.Equal(0, store.GetInt("playgames", -1));
        Assert.Equal(signIns, f.Host.Games.SignInCount);
        Assert.True(GS.Inst.isSound);
    }
}
