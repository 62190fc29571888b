using System.Collections;
using Marrowfen.Engine.Media;
using Marrowfen.Engine.Scene;
using Marrowfen.Engine.Storage;
using Marrowfen.Engine.Timing;
using Marrowfen.Model.Blackjack;
using Marrowfen.Model.Tables;

namespace Marrowfen.State;

/// <summary>The one game-state object: the player, the statistics, the chosen table, the settings, the pack and scene navigation.
/// Created with the start scene and kept alive for the whole run.</summary>
public partial class GS : SingleBehaviour<GS>
{
    public Sprite gameIcon;
    public Sprite defaultPic;
    public Sprite[] TrumpSprites;
    public readonly List<string> _Clips = new() { "sfx0", "sfx1", "sfx2", "sfx3", "sfx4", "sfx5", "sfx6", "sfx7" };
    public ISoundChannel BG;
    public ISoundChannel SFX;
    public string _shareTxt = "Come and play Marrowfen Blackjack with me! ";
    public string _androidAppLink;

    public Sprite[] OriginalCard;
    public Sprite[] OneDeckCard;
    public CardColor Card_Color;
    public string NextScene;
    public TableInfo _tableInfo;
    public bool isSound;
    public bool isMusic;

    /// <summary>The game speed, the volumes and the deck's colours.</summary>
    public readonly PlayOptions options = new();

    /// <summary>The coach starts switched on at the tables.</summary>
    public bool isCoach;
    public bool fromSplash = true;
    public bool isFirst = true;
    public GameSession session;
    public string GameIconPath;
    public string tempProfilePath = "";
    public Sprite profile_pic;
    public PlayerDetail myInfo;
    public UserStatistics userStatistic;
    public int currentLevel = 1;
    public long CurrentLevelChips;
    public float version;
    public readonly List<long> betsList = new() { 50, 100, 500, 1000 };
    public readonly int[] magic_time = { 120, 240, 360, 480 };
    public readonly int[] respective_chips = { 1000, 2000, 3500, 5000 };
    public string gameName = "blackjack";

    /// <summary>The start-up steps of every long-lived object have run: saving is allowed.</summary>
    private bool startedUp;

    /// <summary>What the game state itself has to tell the player (a saved game that could not be read, a save that failed), with
    /// the toast's duration code; the start-up wiring shows it as a toast.</summary>
    public event Action<string, int> Notice;

    /// <summary>Raised once in the start-up, when the saved game is loaded and the state is set up: the start-up wiring sends the
    /// cross-promotion requests from it.</summary>
    public event Action Loaded;

    /// <summary>Where pop-ups of the screen that is up are created: the root its scene's main screen set.</summary>
    public Node CurrentScreenRoot => App.ScreenRoot;

    public bool internetAvail => App.Device.IsNetworkReachable;
    public string getShareRateUrl => _androidAppLink;
    public string getSTORELink => App.Settings.MakerStoreLink;

    protected override void Awake()
    {
        base.Awake();
        App.KeepAlive(Node);
        // Multi-touch and screen dimming have no desktop meaning: the window takes one pointer and the OS decides on sleep.
        BG = App.Audio.CreateChannel("music");
        BG.Loop = true;
        BG.Mute = true;
        BG.Play("music");
        SFX = App.Audio.CreateChannel("sfx");
        gameIcon = App.Assets.Get("Icon");
        defaultPic = App.Assets.Get("Avatar");
        TrumpSprites = new[] { App.Assets.Get("Suit_S"), App.Assets.Get("Suit_F"), App.Assets.Get("Suit_L"), App.Assets.Get("Suit_K") };
        _androidAppLink = App.Settings.AppStoreLink;
    }

    protected override void Start()
    {
        isSound = App.Preferences.GetInt("sound", 1) == 1;
        isMusic = App.Preferences.GetInt("music", 1) == 1;
        options.Load(App.Preferences);
        ApplyOptions();
        isCoach = App.Preferences.GetInt("coach", 0) == 1;
        BG.Mute = true;
        OriginalCard = App.Assets.LoadFolder("Cards/");
        GameIconPath = Path.Combine(App.Folders.TempFolder, "icon.png");
        tempProfilePath = App.Folders.DataFolder + "/profilepic.png";
        session = (GameSession)App.Preferences.GetInt("session", 0);
        LoadData();
        OpenHistory();
        if (App.Preferences.StartedAfterDamage)
            Notice?.Invoke("Your saved game could not be read. It was kept aside and a new game has started.", 2);
        else if (ResetKeys.Count > 0)
            Notice?.Invoke("Some saved values could not be read and were reset: " + string.Join(", ", ResetKeys) + ". A copy of the old save was kept.", 2);
        Card_Color = new CardColor();
        OneDeckCard = OriginalCard;
        Loaded?.Invoke();
        StartCoroutine(FinishStartUp());
    }

    /// <summary>The other long-lived objects start in the same frame as the game state and read what it loaded: saving waits until
    /// they have, and a pause that came meanwhile saves then. The app icon's file, for sharing, is written in the frame after, once
    /// the first frame has been shown.</summary>
    private IEnumerator FinishStartUp()
    {
        yield return Wait.NextFrame;
        startedUp = true;
        if (App.IsPaused) SaveData();
        yield return Wait.NextFrame;
        WriteFile(GameIconPath, App.Assets.EncodePng(gameIcon));
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (paused) SaveData();
    }

    /// <summary>Saves, and lets a rewrite of the hand history under way finish.</summary>
    protected override void OnApplicationQuit()
    {
        SaveData();
        History?.Store.WaitForTrim();
    }

    /// <summary>Plays one effect on the single effect channel, replacing the one that plays.</summary>
    public void PlaySFX(int id)
    {
        if (!isSound || id < 0 || id >= _Clips.Count) return;
        SFX.Play(_Clips[id]);
    }

    /// <summary>Puts the volumes on the music and effect channels and the deck's colours on the card pictures; card views take the
    /// effects volume when they are made.</summary>
    public void ApplyOptions()
    {
        BG.Volume = options.MusicLevel;
        SFX.Volume = options.EffectsLevel;
        App.Assets.Style = options.fourColourDeck ? FourColourStyle : "";
    }

    /// <summary>The picture style of the card faces and suit symbols with spades black, hearts red, diamonds blue and clubs green.</summary>
    public const string FourColourStyle = "FourColour";

    public void LoadNextScene(string scene)
    {
        App.LoadScene(scene);
        NextScene = scene;
    }

    public void LoadGameWithTableInfo() => StartCoroutine(StartPlay());

    public IEnumerator StartPlay()
    {
        yield return Wait.ForRealSeconds(Random.Range(0.5f, 1.0f));
        NextScene = _tableInfo.TableType == TableType.MULTI ? SceneNames.Playing : SceneNames.SinglePlaying;
        App.LoadScene(NextScene);
    }

    /// <summary>Resets the player to a guest with the default picture.</summary>
    public void FBLogOutGuestLogin()
    {
        myInfo.username = "Guest";
        WriteFile(tempProfilePath, App.Assets.EncodePng(defaultPic));
        myInfo.profileUrl = tempProfilePath;
        LoadProfilePicture();
        ProfileChanged.Raise();
    }

    public bool isAppInstall(string packageName) => App.Device.IsGamesServiceAvailable;

    public int getSDKInt() => App.Device.OsMajorVersion;

    private void WriteFile(string path, byte[] bytes)
    {
        try
        {
            SafeFile.Write(path, bytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            DebugLog.Warning($"Could not write {path}: {e.Message}");
        }
    }
}
