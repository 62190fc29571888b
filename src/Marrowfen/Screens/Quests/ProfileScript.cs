using System.Globalization;
using Marrowfen.Engine.Scene;
using Marrowfen.Managers;
using Marrowfen.Model.History;
using Marrowfen.State;
using Marrowfen.Widgets;

namespace Marrowfen.Screens.Quests;

/// <summary>The profile screen: the player's name, picture, balance, level and progress and five statistics lines, filled once when
/// it opens. "nameEdit" starts and ends renaming in a one-line text input (Enter in the input acts the same); the name is taken as
/// typed and is not stored locally. The back key closes the screen like "close", dropping a name being typed.</summary>
public sealed class ProfileScript : MenuPopup<ProfileScript>, ICommandScreen
{
    public Label levelText;
    public Label NameText;
    public Label ChipsText;
    public Label TotalGamePlayText;
    public Label GameWonText;
    public Label HighestChipsLevelText;
    public Label HighHandWonText;
    public Label SuccessRateText;
    public Label EditBtnText;
    public TextInput NameInput;
    public Node closeBtn;
    public Node _rect;
    public Picture ProgressBar;
    public Picture ProfilePic;

    /// <summary>The right column shows the statistics, or the balance chart by rounds or by days.</summary>
    public Node statsGroup;
    public LineChart balanceChart;
    public Node[] viewButtons;

    /// <summary>The view buttons: command, caption, key.</summary>
    public static readonly (string Command, string Caption, Key Key)[] Views =
    {
        (ProfileCommands.Stats, "Statistics", Key.S), (ProfileCommands.Rounds, "Rounds", Key.R), (ProfileCommands.Days, "30 days", Key.D),
    };

    public bool IsEditing => NameInput.Node.Active;

    protected override void Awake()
    {
        base.Awake();
        SetProfiledata();
        ShowView(ProfileCommands.Stats);
    }

    public void SetProfiledata()
    {
        var gs = GS.Inst;
        var stats = gs.userStatistic;
        NameText.Text = gs.myInfo.username;
        ChipsText.Text = GS.FormatNumber(gs.myInfo.chip);
        HighestChipsLevelText.Text = "Highest chips level : " + GS.FormatNumber(stats.highestChipsLevel);
        HighHandWonText.Text = "Highest hand won : " + GS.FormatNumber(stats.highestHandWon);
        TotalGamePlayText.Text = "Total game play :  " + GS.FormatNumber(stats.totalGamePlay);
        GameWonText.Text = "Game Won : " + GS.FormatNumber(stats.totalGameWon);
        SuccessRateText.Text = "Success Rate : " + SuccessRate(stats.totalGameWon, stats.totalGamePlay).ToString(CultureInfo.InvariantCulture) + "%";
        var levels = LevelManager.Inst;
        levelText.Text = (levels?.CurrentLevelData?.Level ?? gs.currentLevel).ToString(CultureInfo.InvariantCulture);
        ProgressBar.FillAmount = (levels?.GetLevelPer() ?? 0) / 100f;
        ProfilePic.Sprite = gs.profile_pic;
    }

    /// <summary>Games won per hundred played, truncated; 0 before the first game. Split hands each count as a win, so it may pass 100.</summary>
    public static long SuccessRate(int won, int played) => played > 0 ? won * 100L / played : 0;

    protected override void OnBack() => OnEditButtonClick("close");

    public IReadOnlySet<string> HandledCommands => ProfileCommands.All;

    /// <summary>"nameEdit" and "close" (and the back key); a tap that arrives while the screen is closing does nothing.</summary>
    public void OnEditButtonClick(string str)
    {
        if (IsClosing) return;
        GS.Inst.PlaySFX(0);
        switch (str)
        {
            case ProfileCommands.NameEdit:
                ToggleNameEdit();
                break;
            case ProfileCommands.Close:
                onCloseScreen();
                break;
            case ProfileCommands.History:
                GS.Inst.HistoryPrefeb.Instantiate(Node.Parent);
                break;
            case ProfileCommands.Stats or ProfileCommands.Rounds or ProfileCommands.Days:
                ShowView(str);
                break;
        }
    }

    /// <summary>Starts editing with the shown name, or ends it taking what was typed; either way the player's name becomes the
    /// input's text and every screen showing it redraws. A name taken is saved.</summary>
    private void ToggleNameEdit()
    {
        var gs = GS.Inst;
        if (IsEditing)
        {
            NameInput.Blur();
            NameInput.Node.Active = false;
            NameText.Node.Active = true;
            NameText.Text = NameInput.Text;
            EditBtnText.Text = "Edit";
        }
        else
        {
            NameInput.Node.Active = true;
            NameText.Node.Active = false;
            NameInput.Text = NameText.Text;
            NameInput.Focus();
            EditBtnText.Text = "Okay";
        }
        gs.myInfo.username = NameInput.Text;
        gs.ProfileChanged.Raise();
        if (!IsEditing) gs.RequestSave();
    }

    public void onCloseScreen() => Close();

    /// <summary>The statistics lines, or the balance after each of the latest rounds, or at the end of each of the last 30 days; the
    /// shown view's button is lit.</summary>
    public void ShowView(string view)
    {
        statsGroup.Active = view == ProfileCommands.Stats;
        balanceChart.Node.Active = view != ProfileCommands.Stats;
        for (int i = 0; i < Views.Length; i++)
            viewButtons[i].GetVisual<Picture>().Sprite = App.Assets.Get(Views[i].Command == view ? PictureNames.ButtonGold : PictureNames.ButtonGrey);
        if (view == ProfileCommands.Stats) return;
        var rounds = GS.Inst.History?.Rounds ?? new List<RoundRecord>();
        var series = view == ProfileCommands.Rounds
            ? BalanceSeries.AfterRounds(rounds)
            : BalanceSeries.ByDay(rounds, App.Services.Time.GetLocalNow().DateTime);
        balanceChart.Show(series.Values, series.First, series.Middle, series.Last, "Play a round to see your balance here.");
    }

    /// <summary>An interstitial 31 times in 100.</summary>
    protected override void CloseScreen() => InterstitialChance.Ask(Random, 100, 30);
}
