using System.Globalization;
using System.Numerics;
using Marrowfen.Engine.Scene;
using Marrowfen.Managers;
using Marrowfen.Model.Tables;
using Marrowfen.Screens.Bonus;
using Marrowfen.Screens.Levels;
using Marrowfen.Screens.Online;
using Marrowfen.Screens.Table;
using Marrowfen.State;
using Marrowfen.Widgets;

namespace Marrowfen.Screens.Home;

/// <summary>The main menu: the balance, the level and its progress, the quest badge and the profile picture, the way to the tables
/// and to every other screen. Its first showing of a run offers the games-service sign-in; later showings may offer one pop-up
/// by chance. Rewards granted while it shows are paid with its coin shower.</summary>
public sealed class Dashboard : SingleBehaviour<Dashboard>, IMainScreen, ICommandScreen
{
    /// <summary>The games service the sign-in needs: the local one, available when its folder is usable.</summary>
    private const string GamesAppPackage = "marrowfen.games";

    /// <summary>The screen root: every pop-up opened from the dashboard is created under it.</summary>
    public Node dashboardPrefebUI;

    public Label ChipsText;

    /// <summary>The player's name, shortened with an ellipsis when it is too long.</summary>
    public Label NameText;
    public BalanceCounter balance;
    public ChipReward reward;
    public Label levelText;

    /// <summary>The number of quest rewards waiting; its parent is the badge, shown only above 0.</summary>
    public Label questCountText;

    public Picture ProgressBar;
    public Picture ProfilePic;

    /// <summary>The Play entry; it has the keyboard focus when the dashboard starts.</summary>
    public Node playButton;

    /// <summary>Four markers each: the control points of the coin paths of video rewards, quest rewards and level-up bonuses.</summary>
    public List<Node> _curverewardRef;
    public List<Node> _curvequestRef;
    public List<Node> _curveLevelBonus;

    /// <summary>The three coin paths, 20 points each, built when the dashboard starts.</summary>
    public List<Vector3> _rewardpath;
    public List<Vector3> _questpath;
    public List<Vector3> _levelpath;

    /// <summary>Pop-ups of the dashboard open under its root and pay their rewards on it; it redraws whenever the level, the quest
    /// count or the profile changes.</summary>
    protected override void Awake()
    {
        base.Awake();
        App.ScreenRoot = dashboardPrefebUI;
        IMainScreen.Register(this);
        LevelManager.Inst?.LevelChanged.Listen(this, UpdateProgress);
        QuestManager.Inst?.QuestCountChanged.Listen(this, UpdateQuest);
        GS.Inst.ProfileChanged.Listen(this, SetDashBoardData);
    }

    /// <summary>The dashboard start: a fresh table record, the header, the coin paths, then the pop-ups of a first or a later showing.</summary>
    protected override void Start()
    {
        var gs = GS.Inst;
        gs._tableInfo = new TableInfo();
        SetDashBoardData();
        _rewardpath = CoinShower.PathThrough(_curverewardRef);
        _questpath = CoinShower.PathThrough(_curvequestRef);
        _levelpath = CoinShower.PathThrough(_curveLevelBonus);
        gs.isFirst = false;
        if (gs.fromSplash)
        {
            FreshInstall();
            PromotionalUI.OfferPromotion(dashboardPrefebUI, Random);
        }
        else OfferOnReturn();
        gs.fromSplash = false;
        App.SetFocus(playButton);
    }

    public void SetDashBoardData()
    {
        var gs = GS.Inst;
        balance.ShowBalance();
        NameText.Text = gs.myInfo.username;
        LeaderboardManager.Inst?.AuthenticateANDReport(gs.myInfo.chip);
        if (QuestManager.Inst != null) ShowQuestCount(QuestManager.Inst.GetQuestCount());
        ProfilePic.Sprite = gs.profile_pic;
        UpdateProgress();
        UpdateQuest();
    }

    public void UpdateProgress()
    {
        levelText.Text = GS.Inst.currentLevel.ToString(CultureInfo.InvariantCulture);
        ProgressBar.FillAmount = (LevelManager.Inst?.GetLevelPer() ?? 0) / 100f;
    }

    public void UpdateQuest()
    {
        if (QuestManager.Inst != null) ShowQuestCount(QuestManager.Inst.PendingClaimCount);
    }

    private void ShowQuestCount(int count)
    {
        questCountText.Text = count.ToString(CultureInfo.InvariantCulture);
        questCountText.Node.Parent.Active = count > 0;
    }

    public IReadOnlySet<string> HandledCommands => DashboardCommands.All;

    /// <summary>The dashboard's buttons; every name also sends its analytics event in upper case.</summary>
    public void OnDashboardButtonClick(string str)
    {
        var gs = GS.Inst;
        gs.PlaySFX(0);
        switch (str)
        {
            case DashboardCommands.Video:
                gs.freeChipsPrefeb.Instantiate(dashboardPrefebUI);
                break;
            case DashboardCommands.Quest:
                gs.questPopup.Instantiate(dashboardPrefebUI);
                break;
            case DashboardCommands.Profile:
                gs.ProfilePrefeb.Instantiate(dashboardPrefebUI);
                break;
            case DashboardCommands.Settings:
                gs.SettingPrefeb.Instantiate(dashboardPrefebUI);
                break;
            case DashboardCommands.RedBlackGame:
                gs.redBlackGame.Instantiate(dashboardPrefebUI);
                break;
            case DashboardCommands.Moregame:
                gs.OpenMoreGames(dashboardPrefebUI);
                break;
            case DashboardCommands.Leaderboard:
                if (LeaderboardManager.Inst is { socialAuthenitcated: true } games) games.AuthenticateANDShowLeaderboard();
                else gs.ShowAlert("Leaderboard", "Please sign in with Marrowfen Games services for access leaderboard.", dashboardPrefebUI).ShowSignInForm(SignIn);
                break;
            case DashboardCommands.Share:
                Share();
                break;
            case DashboardCommands.RateUs:
                gs.OpenStorePage(gs._androidAppLink);
                break;
        }
        gs.LogCustomEvent(str.ToUpperInvariant());
    }

    /// <summary>Opens a table of that type directly.</summary>
    public void OpenTable(TableType tableType)
    {
        var gs = GS.Inst;
        gs.PlaySFX(0);
        Preloader.Inst?.PreloaderOnOff(true);
        gs._tableInfo.TableType = tableType;
        gs.LoadGameWithTableInfo();
    }

    /// <summary>Pays <paramref name="coin"/> chips with the coin shower along <paramref name="path"/>.</summary>
    public void PathAnimation(int coin, List<Vector3> path) => CoinAnimations(coin, path);

    /// <summary>The balance rises at once and counts up over 2 s; 14 coins fly; the chips toast follows 2 s later. The last coin
    /// runs <see cref="FinishAnimLast"/>, then <paramref name="lastCoin"/>.</summary>
    public void CoinAnimations(int coin, List<Vector3> path, Action lastCoin = null)
    {
        Action finish = FinishAnimLast;
        reward.Pay(coin, path, finish + lastCoin);
    }

    public void Redraw() => SetDashBoardData();

    /// <summary>The dashboard pays every kind, each along its own coin path.</summary>
    public bool Pays(RewardKind kind) => true;

    /// <summary>A video's reward is paid on a freshly drawn header.</summary>
    public void PayReward(RewardKind kind, int chips, Action lastCoin = null)
    {
        if (kind == RewardKind.Video) SetDashBoardData();
        CoinAnimations(chips, kind switch
        {
            RewardKind.LevelBonus => _levelpath,
            RewardKind.Quest => _questpath,
            _ => _rewardpath,
        }, lastCoin);
    }

    /// <summary>The last coin has landed: the level-up popup and the free-chips screen close if they are open.</summary>
    public void FinishAnimLast()
    {
        LevelUpPopup.Inst?.DestroyScreen();
        FreeChipsUI.Inst?.onCloseScreen();
    }

    /// <summary>"Sign In" on the dashboard's sign-in alerts.</summary>
    private static void SignIn() => LeaderboardManager.Inst?.Authenticate();

    /// <summary>The games-service sign-in on the first dashboard of a run.</summary>
    public void FreshInstall()
    {
        var gs = GS.Inst;
        var prefs = App.Preferences;
        if (gs.isAppInstall(GamesAppPackage))
        {
            // The player's answer wins; a device that has never saved a game is asked; any other signs in.
            if (prefs.HasKey("playgames"))
            {
                if (prefs.GetInt("playgames", 0) == 1) gs.AuthenticateGamesService();
            }
            else if (!prefs.HasKey("sound"))
            {
                gs.ShowAlert("Marrowfen Games SignIn",
                    "Sign in with your Marrowfen Games account to safeguard your progress of game data,\nDo it later from settings.",
                    dashboardPrefebUI).ShowSignInForm(SignIn);
            }
            else
            {
                gs.AuthenticateGamesService();
            }
            return;
        }
        int count = prefs.GetInt("GplusCount", 0);
        if (count % 5 == 0) gs.ShowToastMsg("Marrowfen Games required for save your game progress and data.", 2);
        prefs.SetInt("GplusCount", count + 1);
        prefs.Save();
    }

    /// <summary>A later showing (back from a table): the cloud copy is written, then at most one pop-up, each chance a separate draw.</summary>
    private void OfferOnReturn()
    {
        LeaderboardManager.Inst?.WriteUpdateData();
        if (PromotionalUI.OfferPromotion(dashboardPrefebUI, Random)) return;
        int r1 = Random.Range(0, 100);
        int r2 = Random.Range(0, 100);
        if (r1 >= 16 && r2 <= 24 && GS.Inst._moreGames.Count > 0)
        {
            GS.Inst.OpenMoreGames(dashboardPrefebUI);
            return;
        }
        int r3 = Random.Range(0, 100);
        if (r3 > 14 || App.Preferences.HasKey("rate")) return;
        GS.Inst.LogCustomEvent("RateUs");
        GS.Inst.rateUsPrefeb.Instantiate(dashboardPrefebUI);
    }

    /// <summary>The desktop share panel with the app icon, the product name and version, and the share text with the store link.</summary>
    private void Share()
    {
        if (SharePanel.Inst != null) return;
        var gs = GS.Inst;
        SharePanel.Open(dashboardPrefebUI, gs.GameIconPath, gs.gameIcon, App.Device.ProductName + App.Device.Version, gs._shareTxt + gs._androidAppLink);
    }
}
