using System.Collections;
using Marrowfen.Engine.Media;
using Marrowfen.Engine.Scene;
using Marrowfen.Engine.Timing;
using Marrowfen.Managers;
using Marrowfen.Model.Tables;
using Marrowfen.State;
using Marrowfen.Widgets;

namespace Marrowfen.Screens.Home;

/// <summary>The settings screen: the sound and music switches with their volumes, the game speed, the four-colour deck, the coach,
/// the version line and the games-service entry, which shows whether the player is signed in (and as whom) and signs in when tapped. Changes take
/// effect at once and reach the preference store at the next save, asked for when the screen closes. The back key acts as "back";
/// closing asks for an interstitial 31 times in 100.</summary>
public sealed class SettingUI : MenuPopup<SettingUI>, ICommandScreen
{
    public const float GplusRefreshSeconds = 1f;
    private static readonly Wait GplusRefresh = Wait.ForRealSeconds(GplusRefreshSeconds);

    public Node closeBtn;
    public Node _rect;
    public Picture soundOnOff;
    public Picture musicOnOff;
    public Picture coachOnOff;

    /// <summary>Item 0 is the "on" picture, item 1 the "off" picture, for both switches.</summary>
    public Sprite[] sounds;

    public Label versionNumber;
    public Picture _gplusImg;

    /// <summary>Item 0 while signed out, item 1 while signed in.</summary>
    public Sprite[] _gplusSprite;

    /// <summary>The line under the games-service caption: signed in as whom, not signed in, or not available.</summary>
    public Label gplusStatus;

    public const string NotSignedIn = "Not signed in: tap to sign in";
    public const string NotAvailable = "Not available on this computer";
    public const string SignedOutAtNextStart = "Signed out at the next start";

    public Slider effectsVolume;
    public Slider musicVolume;

    /// <summary>The game speed's choices by value of <see cref="GameSpeed"/>, the chosen one filled with <see cref="chosenColour"/>.</summary>
    public Node[] speedChoices;
    public Color chosenColour;
    public Color otherColour;
    public Picture fourColourOnOff;

    private string shownPlayer;

    protected override void Awake()
    {
        base.Awake();
        versionNumber.Text = "Version " + App.Device.Version;
        ShowSwitches();
        var options = GS.Inst.options;
        effectsVolume.Init(options.effectsVolume);
        musicVolume.Init(options.musicVolume);
        effectsVolume.onChanged = volume => ChangeOptions(o => o.effectsVolume = volume);
        musicVolume.onChanged = volume => ChangeOptions(o => o.musicVolume = volume);
        StartCoroutine(RefreshGplus());
    }

    /// <summary>At once and then every second of real time while the screen exists: a sign-in answers later.</summary>
    private IEnumerator RefreshGplus()
    {
        while (true)
        {
            ShowGamesService();
            yield return GplusRefresh;
        }
    }

    private void ShowGamesService()
    {
        var games = LeaderboardManager.Inst;
        string player = games?.SignedInPlayer;
        bool leaving = player != null && GS.Inst.gamesServiceOffAtNextStart;
        _gplusImg.Sprite = _gplusSprite[player != null && !leaving ? 1 : 0];
        if (player != null && player == shownPlayer && !leaving) return;
        shownPlayer = leaving ? null : player;
        gplusStatus.Text = leaving ? SignedOutAtNextStart
            : player != null ? "Signed in as " + player
            : games is { IsServiceAvailable: true } ? NotSignedIn : NotAvailable;
    }

    private void ShowSwitches()
    {
        var gs = GS.Inst;
        soundOnOff.Sprite = sounds[gs.isSound ? 0 : 1];
        musicOnOff.Sprite = sounds[gs.isMusic ? 0 : 1];
        fourColourOnOff.Sprite = sounds[gs.options.fourColourDeck ? 0 : 1];
        coachOnOff.Sprite = sounds[gs.isCoach ? 0 : 1];
        for (int i = 0; i < speedChoices.Length; i++)
            speedChoices[i].GetVisual<Shape>().Color = i == (int)gs.options.speed ? chosenColour : otherColour;
    }

    /// <summary>Changes the settings, puts them in effect and tells who shows them.</summary>
    private void ChangeOptions(Action<PlayOptions> change)
    {
        var gs = GS.Inst;
        change(gs.options);
        gs.ApplyOptions();
        ShowSwitches();
        gs.options.Changed.Raise();
    }

    protected override void OnBack() => OnSettingBtnClick("back");

    public IReadOnlySet<string> HandledCommands => SettingCommands.All;

    /// <summary>The screen's buttons; a tap that arrives while it is closing does nothing.</summary>
    public void OnSettingBtnClick(string str)
    {
        if (IsClosing) return;
        var gs = GS.Inst;
        gs.PlaySFX(0);
        switch (str)
        {
            case SettingCommands.Sound:
                gs.isSound = !gs.isSound;
                ShowSwitches();
                break;
            case SettingCommands.Music:
                gs.isMusic = !gs.isMusic;
                ShowSwitches();
                gs.BG.Mute = !gs.isMusic;
                break;
            case SettingCommands.Coach:
                gs.isCoach = !gs.isCoach;
                ShowSwitches();
                break;
            case SettingCommands.Gplus:
                var prefs = App.Preferences;
                if (prefs.GetInt("playgames", 0) != 0)
                {
                    prefs.SetInt("playgames", 0);
                    gs.gamesServiceOffAtNextStart = true;
                }
                else gs.AuthenticateGamesService();
                prefs.Save();
                onCloseScreen();
                break;
            case SettingCommands.Back:
                onCloseScreen();
                break;
            case SettingCommands.Speed:
                ChangeOptions(o => o.speed = (GameSpeed)(((int)o.speed + 1) % speedChoices.Length));
                break;
            case SettingCommands.Speed0 or SettingCommands.Speed1 or SettingCommands.Speed2:
                ChangeOptions(o => o.speed = (GameSpeed)(str[^1] - '0'));
                break;
            case SettingCommands.EffectsVolume or SettingCommands.MusicVolume:
                break;
            case SettingCommands.FourColour:
                ChangeOptions(o => o.fourColourDeck = !o.fourColourDeck);
                break;
        }
    }

    public void onCloseScreen() => Close();

    protected override void CloseScreen()
    {
        GS.Inst.RequestSave();
        InterstitialChance.Ask(Random, 100, 30);
    }
}
