using System.Numerics;
using Marrowfen.Engine.Media;
using Marrowfen.Engine.Scene;
using Marrowfen.Engine.Timing;
using Marrowfen.Managers;
using Marrowfen.Model.Blackjack;
using Marrowfen.Model.Tables;
using Marrowfen.Screens.History;
using Marrowfen.State;
using Marrowfen.Widgets;

namespace Marrowfen.Screens.Table;

/// <summary>The table screen both tables share: the header with the balance and the level, the seats, the chip rack and the bet
/// placement, the chip and coin animations, the result banner and the screenshot share. Every change of the balance at a table goes
/// through <see cref="ChipsPlusAnimation"/>.</summary>
public sealed partial class PlayingScript : SingleBehaviour<PlayingScript>, ICommandScreen
{
    private const float ChipFlightSeconds = 0.3f;
    private const float RoboChipFlightSeconds = 0.5f;
    private const float GatherSeconds = 0.5f;
    private const float GatherStagger = 0.05f;
    private static readonly Template<RulesPopup> RulesPrefab = new(RulesPopupTemplate.Build);
    private const float ChipStackStep = 3f;
    private const int ChipStackCap = 12;

    /// <summary>Chips of a rebet or a doubled bet leave the rack this far apart, all of them within the spread.</summary>
    private const float StakeStagger = 0.06f;
    private const float StakeSpread = 1.2f;

    /// <summary>Seat i has <c>playerTableInfo.index</c> i; seat 0 is the user's.</summary>
    public List<PlayerRend> PlayersRends = new();
    private TablePlayerInfo[] handsInDeal = [];

    public long totalMovingBet;
    public long totalMovedBet;

    /// <summary>The root under which alerts, pop-ups and flying coins are created.</summary>
    public Node PlayingPrefebParent;

    public Label ChipsText;

    /// <summary>The header's table name and table limit.</summary>
    public Label tableNameText;
    public Label tableLimitText;
    public BalanceCounter balance;
    public ChipReward reward;
    public Label levelText;

    /// <summary>The header's history button shows the session's result.</summary>
    public Label sessionText;
    public Picture ProgressBar;
    public Picture ProfilePic;
    public Node GameLabel;
    public Label GameLabelText;

    /// <summary>The chip rack: shown while bets are taken.</summary>
    public Node betSelectSection;

    /// <summary>The rack's chip buttons, one per entry of the bet list, and the chip picture of each.</summary>
    public List<Node> betObjsList = new();
    public List<Sprite> BetImageList = new();

    /// <summary>The chip pictures inside the rack buttons; they rise while hovered.</summary>
    public List<Node> rackChips = new();

    /// <summary>Makes one bet chip on the table.</summary>
    public Func<Node, Node> BetRend;

    /// <summary>Bet chips let go, kept for the next bets.</summary>
    private NodeShelf chipShelf;

    /// <summary>The landing of a seat's chips and the gathering of the user's chip at each place of the stack, made once.</summary>
    private IndexedSteps betLandings, gatherStarts, gatherEnds;

    /// <summary>Where a seat's chips gather when the round starts.</summary>
    public Node betEndPos;

    /// <summary>Pop-ups of the table open under its root and pay their level bonuses on it; the header
    /// redraws whenever the level or the profile changes.</summary>
    protected override void Awake()
    {
        base.Awake();
        App.ScreenRoot = PlayingPrefebParent;
        IMainScreen.Register(this);
        LevelManager.Inst?.LevelChanged.Listen(this, UpdateProgress);
        GS.Inst.ProfileChanged.Listen(this, SetPlayingData);
        GS.Inst.History?.Changed.Listen(this, ShowSession);
    }

    private static IRoundController Round => IRoundController.Current;

    protected override void OnDestroy()
    {
        ReleasePreview();
        base.OnDestroy();
    }

    protected override void Start()
    {
        BuildCoinPath();
        GameLabel.Active = false;
        SetPlayingData();
        ShowSession();
        if (Round != null) lastStake = GS.Inst.History?.LastStake(Round.Table) ?? 0;
        screenShotParent.Active = false;
        InitPlayer();
        betSelectSection.Active = false;
    }

    /// <summary>Raises the hovered rack chip; runs every frame without allocating.</summary>
    protected override void Update()
    {
        if (!betSelectSection.Active) return;
        float blend = Math.Min(1f, Clock.DeltaTime * 14f);
        for (int i = 0; i < rackChips.Count; i++)
        {
            var button = betObjsList[i].Button;
            float lift = button.Pressed ? -4f : button.Hovered ? -12f : 0f;
            var chip = rackChips[i];
            chip.Position = new Vector2(0, chip.Position.Y + (lift - chip.Position.Y) * blend);
        }
    }

    public void InitPlayer()
    {
        for (int i = 0; i < PlayersRends.Count; i++)
            PlayersRends[i].playerTableInfo = new TablePlayerInfo { index = i };
    }

    /// <summary>The seats' hands for the opening deal, by seat index: a seat without a bet gives null.</summary>
    public ReadOnlySpan<TablePlayerInfo> HandsInDeal()
    {
        if (handsInDeal.Length != PlayersRends.Count) handsInDeal = new TablePlayerInfo[PlayersRends.Count];
        for (int i = 0; i < handsInDeal.Length; i++)
            handsInDeal[i] = PlayersRends[i].bet > 0 ? PlayersRends[i].playerTableInfo : null;
        return handsInDeal;
    }

    public void SetPlayingData()
    {
        var table = GS.Inst._tableInfo;
        tableNameText.Text = table.tableName.ToUpperInvariant() + " TABLE";
        tableLimitText.Text = "Table limit " + GS.FormatNumber(table.tableLimit);
        balance.ShowBalance();
        ProfilePic.Sprite = GS.Inst.profile_pic;
        UpdateProgress();
    }

    /// <summary>The chips won or lost in this run of the game, green or red.</summary>
    public void ShowSession()
    {
        long net = GS.Inst.History?.SessionNet ?? 0;
        sessionText.Text = "Session " + HistoryUI.SignedChips(net);
        sessionText.Color = net < 0 ? HistoryUI.Lose : HistoryUI.Gain;
    }

    /// <summary>The level number and the bar of the chips staked towards the next level.</summary>
    public void UpdateProgress()
    {
        levelText.Text = GS.Inst.currentLevel.ToString(System.Globalization.CultureInfo.InvariantCulture);
        ProgressBar.FillAmount = (LevelManager.Inst?.GetLevelPer() ?? 0) / 100f;
    }

    /// <summary>Places one chip of rack position <paramref name="index"/> on the user's seat, if the balance and the table limit allow
    /// the whole bet. The balance itself is taken when the cards are dealt.</summary>
    public void onSelectBet(int index)
    {
        GS.Inst.PlaySFX(0);
        PlaceRackChip(index, 0f);
    }

    /// <summary>The user's opening stake of the last round dealt at this table: what "rebet" places again.</summary>
    public long lastStake;

    /// <summary>Places the last round's stake again on top of what lies on the seat, chip by chip.</summary>
    public void Rebet() => PlaceStake(lastStake);

    /// <summary>Places the stake lying on the seat once more, chip by chip, so the stake doubles.</summary>
    public void DoubleStake() => PlaceStake(PlayersRends[0].bet);

    /// <summary>Adds <paramref name="amount"/> to the user's bet in rack chips, the largest first, each flying a little after the one
    /// before; refused with the rack's alert, placing nothing, when the balance or the table limit would not allow the whole bet.</summary>
    private void PlaceStake(long amount)
    {
        if (amount <= 0 || !BetAllowed(PlayersRends[0].bet + amount)) return;
        var values = GS.Inst.betsList;
        float stagger = Pace.Of(Math.Min(StakeStagger, StakeSpread / ChipCount(amount)));
        float delay = 0f;
        for (int i = values.Count - 1; i >= 0; i--)
        {
            for (; amount >= values[i]; amount -= values[i], delay += stagger)
                PlaceRackChip(i, delay);
        }
    }

    private static int ChipCount(long amount)
    {
        var values = GS.Inst.betsList;
        long count = 0;
        for (int i = values.Count - 1; i >= 0; i--)
        {
            count += amount / values[i];
            amount %= values[i];
        }
        return (int)Math.Clamp(count, 1, int.MaxValue);
    }

    /// <summary>One chip of rack position <paramref name="index"/> joins the user's bet and flies after <paramref name="delay"/> s,
    /// when the whole bet it makes is allowed.</summary>
    private void PlaceRackChip(int index, float delay)
    {
        var gs = GS.Inst;
        var seat = PlayersRends[0];
        long value = gs.betsList[index];
        long total = seat.bet + value;
        if (!BetAllowed(total)) return;
        var chip = PlaceBetChip(seat, betObjsList[index].WorldPosition, Pace.Of(ChipFlightSeconds), delay, () => gs.PlaySFX(6));
        chip.GetVisual<Picture>().Sprite = BetImageList[index];
        seat.bet = total;
        seat.betsObjValues.Add(value);
        Round?.EnableDeal(false);
    }

    /// <summary>The balance must cover the whole bet (it is taken only at the deal) and the table limit must allow it; a bet equal to
    /// either is accepted. Otherwise the alert says which, and nothing changes.</summary>
    private bool BetAllowed(long total)
    {
        var gs = GS.Inst;
        if (gs.myInfo.chip < total)
        {
            gs.ShowAlert("Enough Coins", "You don't have enough Coins", PlayingPrefebParent);
            return false;
        }
        if (gs._tableInfo.tableLimit < total)
        {
            gs.ShowAlert("Table Limit", "You have reached table limit", PlayingPrefebParent);
            return false;
        }
        return true;
    }

    /// <summary>A robot's bet: one chip of that value flies from the seat's panel to its bet spot. The robot's chips are not the
    /// player's: the balance is not touched.</summary>
    public void onSelectRoboBet(int index, long bet)
    {
        var seat = PlayersRends[index];
        var chip = PlaceBetChip(seat, seat.canvas.WorldPosition, Pace.Of(RoboChipFlightSeconds), 0f, null);
        int rack = GS.Inst.betsList.IndexOf(bet);
        chip.GetVisual<Picture>().Sprite = BetImageList[Math.Max(rack, 0)];
    }

    /// <summary>The one chip flight of both tables: a bet chip is made at <paramref name="from"/>, joins the seat's chips and flies onto
    /// the top of its stack after <paramref name="delay"/> s (<paramref name="onStart"/> then); its landing shows the seat's bet.</summary>
    private Node PlaceBetChip(PlayerRend seat, Vector2 from, float seconds, float delay, Action onStart)
    {
        var chip = TakeChip(seat.betTarget);
        chip.WorldPosition = from;
        var landing = StackOffset(seat.betsObjs.Count);
        seat.betsObjs.Add(chip);
        // The seat's place in the list, not its table record: a chip may be placed before the screen numbers the seats.
        int index = PlayersRends.IndexOf(seat);
        var flight = Tweens.Move(chip, landing, seconds).SetDelay(delay).OnComplete((betLandings ??= new IndexedSteps(UpdateBets))[index]);
        if (onStart != null) flight.OnStart(onStart);
        return chip;
    }

    /// <summary>Lets every chip lying on the seat go onto the shelf, for the next bets. The seat's lists are left for its reset.</summary>
    public void RemoveBetChips(PlayerRend seat)
    {
        foreach (var chip in seat.betsObjs) ChipShelf.Put(chip, Tweens);
    }

    private NodeShelf ChipShelf => chipShelf ??= new NodeShelf(PlayingPrefebParent, "SpareChips");

    /// <summary>A bet chip from the shelf, looking like a new one, or a new one.</summary>
    private Node TakeChip(Node parent) => ChipShelf.TakeShown(parent, BetRend);

    /// <summary>A chip has landed on seat <paramref name="index"/>: the seat shows its bet; the user's bet can be dealt once no chip
    /// of it is in flight.</summary>
    public void UpdateBets(int index)
    {
        var seat = PlayersRends[index];
        seat.UpdateBetText();
        if (index == 0 && !AnyChipInFlight(seat)) Round?.EnableDeal(true);
    }

    private bool AnyChipInFlight(PlayerRend seat)
    {
        foreach (var chip in seat.betsObjs)
            if (Tweens.IsTweening(chip)) return true;
        return false;
    }

    /// <summary>Hides the user's result line.</summary>
    public void ResetBetCon() => PlayersRends[0].wonLine.Active = false;

    /// <summary>Gathers the seat's chips at <see cref="betEndPos"/>, one after another; the last one's arrival starts the deal.</summary>
    public void MoveBetsContainer(int index)
    {
        var seat = PlayersRends[index];
        totalMovedBet = 0;
        totalMovingBet = PlayersRends[0].bet;
        gatherStarts ??= new IndexedSteps(onStartMoveBet);
        gatherEnds ??= new IndexedSteps(onChipsAnimationCompleted);
        for (int k = 0; k < seat.betsObjs.Count; k++)
        {
            var node = seat.betsObjs[k];
            node.SetParent(betEndPos);
            Tweens.Move(node, StackOffset(k), Pace.Of(GatherSeconds)).SetDelay(Pace.Of(GatherStagger) * k)
                .OnStart(gatherStarts[k])
                .OnComplete(gatherEnds[k]);
        }
        GS.Inst.PlaySFX(2);
    }

    public void onStartMoveBet(int i)
    {
        var seat = PlayersRends[0];
        totalMovingBet -= seat.betsObjValues[i];
        if (totalMovingBet > 0) GS.ShowNumber(seat.betText, totalMovingBet);
        else seat.betText.Text = "";
    }

    public void onChipsAnimationCompleted(int i)
    {
        var seat = PlayersRends[0];
        totalMovedBet += seat.betsObjValues[i];
        GS.ShowNumber(seat.betEndText, totalMovedBet);
        if (i + 1 == seat.betsObjs.Count && !leaving) Round?.CardassignToPlayer();
    }

    /// <summary>The stake has doubled (a double or an insurance): a copy of every gathered chip flies from the balance onto the stack,
    /// so the chips on the table show the stake at play.</summary>
    public void MatchStake(PlayerRend seat)
    {
        int count = seat.betsObjs.Count;
        if (count == 0) return;
        var stack = seat.betsObjs[0].Parent;
        var from = ChipsText.Node.WorldPosition;
        for (int k = 0; k < count; k++)
        {
            var chip = TakeChip(stack);
            chip.GetVisual<Picture>().Sprite = seat.betsObjs[k].GetVisual<Picture>().Sprite;
            chip.WorldPosition = from;
            Tweens.Move(chip, StackOffset(count + k), Pace.Of(GatherSeconds)).SetDelay(Pace.Of(GatherStagger) * k);
            seat.betsObjs.Add(chip);
            seat.betsObjValues.Add(seat.betsObjValues[k]);
        }
        GS.Inst.PlaySFX(6);
    }

    /// <summary>Chips lie in a low stack: each one a little above the one before.</summary>
    private static Vector2 StackOffset(int position) => new(0, -ChipStackStep * Math.Min(position, ChipStackCap));

    /// <summary>Adds <paramref name="chips"/> (negative to take) to the balance at once; the header counts the shown number to it over 2 s.</summary>
    public void ChipsPlusAnimation(long chips)
    {
        GS.Inst.History?.ChipsMoved(chips);
        GS.Inst.AddChips(chips);
    }

    /// <summary>Shows the result banner with a short pop.</summary>
    public void ShowGameLabel(string text)
    {
        GameLabelText.Text = text;
        GameLabel.Active = true;
        GameLabel.Scale = new Vector3(0.6f, 0.6f, 1f);
        Tweens.Scale(GameLabel, 1f, Pace.Of(0.45f)).SetEase(Ease.OutBack);
    }

    public IReadOnlySet<string> HandledCommands => HeaderCommands.All;

    /// <summary>Header buttons and the screenshot preview's buttons.</summary>
    public void OnHeaderButtonClick(string str)
    {
        GS.Inst.PlaySFX(0);
        switch (str)
        {
            case HeaderCommands.Profile:
                GS.Inst.ProfilePrefeb.Instantiate(PlayingPrefebParent);
                break;
            case HeaderCommands.History:
                GS.Inst.HistoryPrefeb.Instantiate(PlayingPrefebParent);
                break;
            case HeaderCommands.Screenshot:
                if (!screenShotParent.Active) ShareScreenShot();
                break;
            case HeaderCommands.Rules:
                if (RulesPopup.Inst == null) RulesPrefab.Instantiate(PlayingPrefebParent);
                break;
            case HeaderCommands.ShareClose:
                CloseSharePreview();
                break;
            case HeaderCommands.ShareScreenShot:
                shareCapturedImage();
                break;
            case HeaderCommands.Exit:
                if (stakeInPlay) ConfirmLeaving();
                else Leave();
                break;
        }
    }

    /// <summary>A stake has been taken and its round is not settled yet: leaving now loses it.</summary>
    public bool stakeInPlay;

    /// <summary>Asks first, in the alert's two-button form; its "yes" leaves as the exit button does.</summary>
    private void ConfirmLeaving()
    {
        var alert = GS.Inst.ShowAlert("Leave the table?", "The chips in play will be lost if you leave now.", PlayingPrefebParent);
        alert.OkBtn.Active = false;
        alert.YesBtn.Active = true;
        alert.CancleBtn.Active = true;
    }

    /// <summary>The player is on the way out: a bet still gathering is not staked, so it is not lost unasked.</summary>
    private bool leaving;

    private void Leave()
    {
        leaving = true;
        Preloader.Inst?.PreloaderOnOff(true);
        Invoke(LoadDashboard, 0.5f);
    }

    /// <summary>The back key closes the screenshot preview; otherwise it is the exit button, until the player is on the way out.</summary>
    protected override bool OnBackKey()
    {
        if (screenShotParent.Active) CloseSharePreview();
        else if (!leaving) OnHeaderButtonClick("exit");
        return true;
    }

    public void LoadDashboard() => GS.Inst.LoadNextScene(SceneNames.Dashboard);
}
