using System.Numerics;
using Marrowfen.Engine.Scene;
using Marrowfen.Engine.Timing;
using Marrowfen.Managers;
using Marrowfen.Model.Bonus;
using Marrowfen.Screens.Home;
using Marrowfen.State;
using Marrowfen.Widgets;

namespace Marrowfen.Screens.Bonus;

/// <summary>The daily bonus screen of the start scene: it fades in with the wheel dropping into place, and after the spin shows
/// the options panel, counts the prize up while coins fly to the counter, and "collect" moves on to the dashboard.</summary>
public sealed class DailyBonusUI : Popup<DailyBonusUI>
{
    public const float CoinInterval = 0.1f;
    public const float CoinSeconds = 2f;

    /// <summary>The group whose opacity fades the screen in.</summary>
    public Node _BG;

    /// <summary>The options panel with the "collect" button; hidden until the spin has ended.</summary>
    public Node _options;

    /// <summary>The wheel's container; it drops into place when the wheel is shown.</summary>
    public Node _wheelObj;

    public Node collectButton;
    public Func<Node, Node> coinPrefeb = CoinShower.CreateCoin;

    /// <summary>The prize counter.</summary>
    public Label spinAmount;

    /// <summary>The line under the counter: what to do next.</summary>
    public Label hintText;

    /// <summary>The four control points of the coin path, from the pointer to the counter.</summary>
    public List<Node> _curvespinRef;

    /// <summary>The coin path, 20 points.</summary>
    public List<Vector3> _spinpath;

    private bool collected;

    /// <summary>The back key collects once the options panel shows the button.</summary>
    protected override Node BackButton => collectButton;

    /// <summary>Nothing moves until the wheel is shown.</summary>
    protected override void PopIn() { }

    /// <summary>Shows the wheel: the daily quests start over, the screen fades in and the wheel drops into place with a bounce.</summary>
    public void ShowWheel()
    {
        QuestManager.Inst?.ResetDailyQuest();
        Node.Active = true;
        _wheelObj.Position = new Vector2(0, -500);
        _BG.Opacity = 0f;
        Tweens.Fade(_BG, 1f, 0.5f).SetEase(Ease.OutExpo);
        Tweens.Move(_wheelObj, Vector2.Zero, 1.5f).SetEase(Ease.OutBounce);
    }

    /// <summary>The spin has ended: the options panel after 0.5 s, the counter and the coins 1 s after that.</summary>
    public void CompleteSpin() => Invoke(SpinDown, 0.5f);

    public void SpinDown()
    {
        hintText.Text = "Collect your chips and head to the tables!";
        _options.Active = true;
        _options.Scale = Vector3.Zero;
        Tweens.Scale(_options, 1f, 0.5f).SetEase(Ease.OutBack);
        Invoke(GeneratePath, 1f);
    }

    public void GeneratePath()
    {
        _spinpath = CoinShower.PathThrough(_curvespinRef);
        CoinAnimations(0, SpinWheel.Inst.prizeValue, _spinpath);
    }

    /// <summary>Counts the prize up over 2 s and starts the coin shower under the screen's root.</summary>
    public void CoinAnimations(int _first, int _last, List<Vector3> __path)
    {
        Tweens.Value(spinAmount.Node, _first, _last, 2f, ShowAmount).SetEase(Ease.OutExpo);
        CoinCollectAnimation(Node, __path);
    }

    /// <summary>Sound 1 and 14 coins 0.1 s apart, each flying the path in 2 s while it shrinks to half and turns on its edge and back.</summary>
    public void CoinCollectAnimation(Node parent, List<Vector3> __path)
    {
        GS.Inst.PlaySFX(1);
        StartCoroutine(CoinShower.Fly(coinPrefeb, parent, __path, 0.5f, FinishAnim, FinishAnim, CoinInterval, CoinSeconds, 1f, TurnCoin));
    }

    public void OnOptionsBtnClick(string str)
    {
        GS.Inst.PlaySFX(0);
        if (str == "collect") CollectAndLoad();
    }

    /// <summary>Records the highest balance and the day, then hands over to the dashboard 2 s later behind the busy indicator.</summary>
    public void CollectAndLoad()
    {
        if (collected) return;
        collected = true;
        collectButton.Button.Interactable = false;
        var gs = GS.Inst;
        if (gs.myInfo.chip > gs.userStatistic.highestChipsLevel) gs.userStatistic.highestChipsLevel = gs.myInfo.chip;
        Preloader.Inst?.PreloaderOnOff(true);
        App.Preferences.SetString(TimerController.LaunchDateKey, DateText.Write(App.Services.Time.GetLocalNow().DateTime));
        App.Preferences.Save();
        Invoke(HandOver, 2f);
    }

    private void HandOver() => Splash.Inst?.LoadingComplete();

    private void ShowAmount(float value) => spinAmount.Text = GS.FormatNumber((long)value);

    private static void FinishAnim(Node coin) => coin.Destroy();

    private void TurnCoin(Node coin) =>
        Tweens.Rotate(coin, new Vector3(0, 80, 0), 0.4f).SetEase(Ease.InExpo).OnComplete(() => FinishRotate(coin));

    private void FinishRotate(Node coin) => Tweens.Rotate(coin, Vector3.Zero, 0.8f).SetEase(Ease.OutExpo);
}
