using System.Globalization;
using System.Numerics;
using Marrowfen.Engine.Media;
using Marrowfen.Engine.Scene;
using Marrowfen.Engine.Timing;
using Marrowfen.Managers;
using Marrowfen.Model.Blackjack;
using Marrowfen.Model.Quests;
using Marrowfen.Model.Tables;
using Marrowfen.State;
using Marrowfen.Widgets;

namespace Marrowfen.Screens.RedBlack;

/// <summary>The Red-or-Black side game: pick a stake, pay it, guess the colour pair of a hidden card; the four cards of its rank are
/// laid out, a suit symbol spins and settles on the drawn suit, the card turns, and a right guess pays twice the stake.</summary>
public sealed class RedBlackGame : Popup<RedBlackGame>, ICommandScreen
{
    public Node _blurBG;
    public Label _betlbl;
    public Label _betAmount;
    public Label currentWinText;
    public Label afterBetText;
    public Label userChipsText;
    public Picture _targetImg;
    public Sprite backCard;
    public Picture[] cardsPos;

    /// <summary>The footer controls (stake steps, bet, close); all disabled during a game.</summary>
    public List<Node> FooterButtons;

    public Node _targetResult;
    public Node _btnOption;
    public Node _cardsOption;
    public Node HandAnimation;

    /// <summary>The glow behind the turned card while a win is shown.</summary>
    public Node winGlow;

    /// <summary>A key-only control, there while a game is on: the bet's keys (Space, Enter) start the next game once the result
    /// has been readable for <see cref="ReadableSeconds"/>, or say why not.</summary>
    public Node nextGameKey;

    public const float ReadableSeconds = 1f;
    /// <summary>Said when the bet's key comes before a choice: the two choices by their colours.</summary>
    public string ChooseFirst;
    public const string ResultFirst = "The next game can start once the result is shown.";

    /// <summary>When the result of the game on was declared (game time), or null before.</summary>
    private double? declaredAt;

    public readonly List<long> betsList = new() { 100, 200, 500, 1000, 2000, 5000, 10000, 20000, 50000, 100000 };
    public long betAmount;
    public bool isWin;
    public Node _tmpCell;
    public int numberTime;
    public CardType _resultType;
    public Sprite _resultSpr;
    public int _lastIndex;
    public bool isBusy;
    public bool _rotate;

    private static readonly Color LossInk = Color.Rgb(255, 150, 140);

    private float handPulse;

    /// <summary>Stake 100, a possible win of 200, the cards hidden; the screen fades in.</summary>
    protected override void PopIn()
    {
        currentWinText.Text = "0";
        SelectBet();
        _cardsOption.Scale = Vector3.Zero;
        _btnOption.Scale = Vector3.Zero;
        _betlbl.Text = "";
        updateUserChips();
        _blurBG.Opacity = 0f;
        Tweens.Fade(_blurBG, 1f, 0.6f).SetDelay(0.1f).SetEase(Ease.OutExpo);
    }

    public void SelectBet()
    {
        _lastIndex = Math.Clamp(_lastIndex, 0, betsList.Count - 1);
        betAmount = betsList[_lastIndex];
        _betAmount.Text = GS.FormatNumber(betAmount);
        afterBetText.Text = GS.FormatNumber(2 * betAmount);
    }

    public IReadOnlySet<string> HandledCommands => RedBlackCommands.All;

    public void OnFooterButtonClick(string str)
    {
        GS.Inst.PlaySFX(0);
        switch (str)
        {
            case RedBlackCommands.PlusBet: _lastIndex++; break;
            case RedBlackCommands.MinusBet: _lastIndex--; break;
            default: return;
        }
        SelectBet();
    }

    public void updateUserChips() => userChipsText.Text = GS.FormatNumber(GS.Inst.myInfo.chip);

    /// <summary>A game starts when the balance covers the stake; a refused bet pays nothing and is not a game. Nothing starts while
    /// the screen closes, since it would be gone before the stake is settled.</summary>
    public void onBetAmount(string _ = null)
    {
        if (IsClosing) return;
        var gs = GS.Inst;
        gs.PlaySFX(0);
        if (gs.myInfo.chip < betAmount)
        {
            gs.ShowAlert("Alert", "You don't have enough Coins");
            return;
        }
        gs.AddChips(-betAmount);
        declaredAt = null;
        QuestManager.Inst?.UpdateQuest(QuestType.RedOrBlackPlay, 1, TableType.SINGLE);
        updateUserChips();
        _betlbl.Text = "You bet " + betAmount.ToString(CultureInfo.InvariantCulture) + " of chips.";
        EnableFooterButtons(false);
        // A bet right after the last game ends would otherwise let its delayed fold-away hide the new game's cards.
        Tweens.CancelAll(_cardsOption);
        Tweens.Scale(_btnOption, 1f, 0.3f).SetEase(Ease.OutExpo);
        Tweens.Scale(_cardsOption, 1f, 0.3f).SetEase(Ease.OutExpo);
        DrawCard();
    }

    /// <summary>The drawn suit, the rank of a card of the pack, the four cards of that rank in shuffled order, and the face of the
    /// hidden card: the one of the drawn suit.</summary>
    private void DrawCard()
    {
        var gs = GS.Inst;
        var pack = gs.OneDeckCard;
        _resultType = (CardType)Random.Range(0, 4);
        int rank = RankOf(pack[Random.Range(0, pack.Length - 1)]);
        gs.Shuffle(pack);
        char suit = _resultType.ToString()[0];
        int next = 0;
        foreach (var picture in pack)
        {
            if (RankOf(picture) != rank || next >= cardsPos.Length) continue;
            cardsPos[next++].Sprite = picture;
            if (picture.Name.Contains(suit)) _resultSpr = picture;
        }
    }

    private static int RankOf(Sprite picture)
    {
        var card = new CARD { card_sprite = picture };
        card.setCardDetail();
        return card.card_value;
    }

    /// <summary>The guess: 0 wins on S or L, 1 on F or K. The suit spinner starts; a second guess meanwhile is ignored.</summary>
    public void OnChooseSelect(int option)
    {
        if (isBusy || IsClosing) return;
        isBusy = true;
        GS.Inst.PlaySFX(0);
        Tweens.Scale(_btnOption, 0f, 0.3f).SetEase(Ease.InExpo);
        Tweens.Scale(_cardsOption, 1f, 0.3f).SetEase(Ease.OutExpo);
        isWin = (option == 1 && _resultType is CardType.F or CardType.K) || (option == 0 && _resultType is CardType.S or CardType.L);

        // A disc as wide as one of the four cards, showing a suit; it spins over the hidden card.
        var model = cardsPos[Random.Range(0, cardsPos.Length)].Node;
        float side = model.Size.X * 1.15f;
        _tmpCell = Ui.Box(model.Parent, "SuitSpinner", Vector2.Zero, new Vector2(side, side), Look.Cream, side / 2);
        _tmpCell.GetVisual<Shape>().BorderColor = Look.Gold;
        _tmpCell.GetVisual<Shape>().BorderWidth = 4f;
        Ui.Image(_tmpCell, "Suit", GS.Inst.TrumpSprites[Random.Range(0, 4)], Vector2.Zero, new Vector2(side * 0.62f, side * 0.62f));
        _tmpCell.WorldPosition = _targetResult.WorldPosition;
        numberTime = Random.Range(7, 10);
        RandomizeSprite();
        _rotate = true;
    }

    public void RandomizeSprite() => Invoke(OnReRandom, Random.Range(0.15f, 0.3f));

    public void OnReRandom()
    {
        var spinner = _tmpCell.Children[0].GetVisual<Picture>();
        if (numberTime-- != 1)
        {
            spinner.Sprite = GS.Inst.TrumpSprites[Random.Range(0, 4)];
            RandomizeSprite();
            return;
        }
        _rotate = false;
        // Settled: the drawn suit faces the player as it shrinks away.
        _tmpCell.Rotation = Vector3.Zero;
        spinner.Sprite = GS.Inst.TrumpSprites[(int)_resultType];
        Tweens.Scale(_tmpCell, 0f, 0.4f).SetEase(Ease.OutExpo);
        openResultCard();
    }

    protected override void Update()
    {
        if (_rotate && _tmpCell != null)
        {
            int d = Random.Range(-10, -4);
            float turn = _tmpCell.Rotation.Y + Clock.DeltaTime * d * 100f;
            // The suit symbols are mirror-symmetric, so half a turn looks the same: the angle stays within a quarter turn either
            // side of facing the player, where the picture is never drawn mirrored.
            if (turn < -90f) turn += 180f;
            _tmpCell.Rotation = _tmpCell.Rotation with { Y = turn };
        }
        if (HandAnimation.Active)
        {
            handPulse += Clock.DeltaTime;
            HandAnimation.Opacity = 0.7f + 0.3f * MathF.Sin(handPulse * 4f);
        }
    }

    public void openResultCard() =>
        Tweens.Rotate(_targetImg.Node, new Vector3(0, 90, 0), 0.25f).SetDelay(0.4f).SetEase(Ease.OutExpo).OnComplete(onHalfFlipComplete);

    public void onHalfFlipComplete()
    {
        _targetImg.Sprite = _resultSpr;
        Tweens.Rotate(_targetImg.Node, Vector3.Zero, 0.3f).SetEase(Ease.OutBounce).OnComplete(Declare);
    }

    public void Declare()
    {
        declaredAt = Clock.Time;
        if (isWin)
        {
            QuestManager.Inst?.UpdateQuest(QuestType.RedOrBlackWon, 1, TableType.SINGLE);
            _betlbl.Text = "Congratulations, You win " + GS.FormatNumber(2 * betAmount) + " amount.";
            _betlbl.Color = Look.Gold;
            winGlow.Active = true;
            CoinAnimations(2 * betAmount);
        }
        else
        {
            _betlbl.Text = "Oopss, You loss your bet amount, better luck next time.";
            _betlbl.Color = LossInk;
            Invoke(OnContinue, 3f);
            // A win is saved with its credit; a lost stake is saved here, so a crash cannot hand it back.
            GS.Inst.RequestSave();
        }
        IMainScreen.Of(App)?.Redraw();
    }

    /// <summary>The payout: twice the stake at once, while the win counter runs up to it over 2 s.</summary>
    public void CoinAnimations(long chips)
    {
        Tweens.Value(currentWinText.Node, 0f, chips, 2f, CollectValueUpdate).SetEase(Ease.OutExpo).OnComplete(StopAnim);
        GS.Inst.AddChips(2 * betAmount);
    }

    public void CollectValueUpdate(float value) => currentWinText.Text = GS.FormatNumber((long)value);

    public void StopAnim()
    {
        currentWinText.Text = GS.FormatNumber(2 * betAmount);
        updateUserChips();
        Invoke(OnContinue, 2f);
    }

    /// <summary>Back to betting: the spinner and the message go, the cards fold away and the card turns back.</summary>
    public void OnContinue()
    {
        isBusy = false;
        currentWinText.Text = "0";
        CancelInvoke(nameof(OnContinue));
        _tmpCell?.Destroy();
        _tmpCell = null;
        _betlbl.Text = "";
        _betlbl.Color = Look.Cream;
        winGlow.Active = false;
        Tweens.Scale(_cardsOption, 0f, 0.3f).SetDelay(0.3f).SetEase(Ease.OutExpo);
        closeResultCard();
        EnableFooterButtons(true);
    }

    /// <summary>The bet's keys during a game: once the result is readable the game ends at once (its payout is already credited)
    /// and the next starts at the same stake; earlier the player is told what comes first.</summary>
    public void OnNextGameKey()
    {
        if (IsClosing) return;
        if (declaredAt is { } at && Clock.Time - at >= ReadableSeconds)
        {
            Tweens.CancelAll(currentWinText.Node);
            OnContinue();
            onBetAmount();
            return;
        }
        GS.Inst.ShowToastMsg(isBusy ? ResultFirst : ChooseFirst, 2);
    }

    public void closeResultCard() =>
        Tweens.Rotate(_targetImg.Node, new Vector3(0, 90, 0), 0.25f).SetEase(Ease.OutExpo).OnComplete(onHalfFlipBackComplete);

    public void onHalfFlipBackComplete()
    {
        _targetImg.Sprite = backCard;
        Tweens.Rotate(_targetImg.Node, Vector3.Zero, 0.3f).SetEase(Ease.OutBounce);
    }

    public void EnableFooterButtons(bool enable)
    {
        HandAnimation.Active = enable;
        nextGameKey.Active = !enable;
        foreach (var button in FooterButtons) button.Button.Interactable = enable;
    }

    /// <summary>Betting is over once a stake is paid: until the game is back to betting the screen stays, so no paid stake is left unsettled.</summary>
    public bool IsBetting => FooterButtons[0].Button.Interactable;

    public void onCloseScreen(string _ = null)
    {
        if (IsClosing || !IsBetting) return;
        GS.Inst.PlaySFX(0);
        Close(CloseScreen);
    }

    /// <summary>Escape closes the screen while betting.</summary>
    protected override void OnBack() => onCloseScreen();

    /// <summary>The background fades out over 0.5 s; the screen goes after 0.4 s.</summary>
    protected override void PopOut(Action done)
    {
        Tweens.Fade(_blurBG, 0f, 0.5f).SetEase(Ease.OutExpo);
        Invoke(done, 0.4f);
    }

    /// <summary>After the screen has gone: an interstitial one time in two.</summary>
    public void CloseScreen() => SHOWInterstial(4);

    /// <summary>Shows an interstitial when <paramref name="_num"/> is at least a random whole number 0–9.</summary>
    public void SHOWInterstial(int _num)
    {
        if (_num >= Random.Range(0, 10)) AdsManager.Inst?.ShowInterstial();
    }
}
