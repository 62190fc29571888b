using System.Numerics;
using Marrowfen.Engine.Scene;
using Marrowfen.Engine.Timing;
using Marrowfen.Managers;
using Marrowfen.Model.Levels;
using Marrowfen.State;
using Marrowfen.Widgets;

namespace Marrowfen.Screens.Levels;

/// <summary>Announces a completed level and pays its bonus by itself: a timed entrance, the message, then the coin shower of
/// the screen underneath, whose last coin closes the popup.</summary>
public sealed class LevelUpPopup : Popup<LevelUpPopup>
{
    private const float CloseSeconds = 0.5f;

    public Node popupBg;
    public Node msgCanvas;
    public Label msgText;
    public Node starObj;
    public Node levelText;

    /// <summary>The line naming the level reached.</summary>
    public Label levelReachedText;

    /// <summary>The completed row whose bonus this popup pays; set by the level manager as it opens the popup.</summary>
    public LevelData levelData;

    private bool paid;

    /// <summary>Opens the popup that pays <paramref name="level"/> under <paramref name="root"/>.</summary>
    public static LevelUpPopup Open(Node root, LevelData level)
    {
        var popup = GS.Inst.LevelUpPrefeb.Instantiate(root);
        popup.levelData = level;
        return popup;
    }

    /// <summary>Everything starts hidden; the timed entrance begins with the popup's first frame.</summary>
    protected override void PopIn()
    {
        starObj.Scale = Vector3.Zero;
        levelText.Scale = Vector3.Zero;
        popupBg.Opacity = 0f;
        msgCanvas.Opacity = 0f;
    }

    protected override void Start()
    {
        Tweens.Value(popupBg, 0f, 1f, 1f, ValueUpdateAlpha).SetEase(Ease.OutExpo);
        Tweens.Scale(levelText, 1f, 0.5f).SetDelay(0.4f).SetEase(Ease.OutBounce);
        Tweens.Scale(starObj, 1f, 0.3f).SetDelay(0.7f).SetEase(Ease.OutExpo).OnComplete(onCompleteStarAnim);
        SetLevelData();
    }

    /// <summary>The bonus of the level this popup pays (the level just completed when no row was given).</summary>
    public long Bonus => Level.BonusChips;

    private LevelData Level => levelData ?? LevelManager.Inst.LastLevelUpData;

    /// <summary>The level the completed row leads to; the last level leads to itself.</summary>
    public int LevelReached => Math.Min(Level.Level + 1, LevelManager.MaxLevel);

    public void SetLevelData()
    {
        msgText.Text = "Congratulations! \n You got " + GS.FormatNumber(Bonus) + " Coins";
        levelReachedText.Text = "Level " + LevelReached.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    public void ValueUpdateAlpha(float val) => popupBg.Opacity = val;

    public void ValueUpdateAlphaText(float val) => msgCanvas.Opacity = val;

    public void onCompleteStarAnim()
    {
        GS.Inst.PlaySFX(1);
        Tweens.Value(msgCanvas, 0f, 1f, 0.5f, ValueUpdateAlphaText).SetEase(Ease.OutExpo);
        Invoke(onCollect, 0.5f);
    }

    /// <summary>Hands the bonus to the scene's main screen, the dashboard or the table; its last coin calls <see cref="DestroyScreen"/>.</summary>
    public void onCollect()
    {
        if (IMainScreen.Paying(App, RewardKind.LevelBonus) is not { } screen) return;
        screen.PayReward(RewardKind.LevelBonus, (int)Bonus, DestroyScreen);
        paid = true;
        LevelManager.Inst?.OnLevelUpPaid(Level);
    }

    /// <summary>A popup that ends with its scene before paying leaves its level-up waiting, so the next screen shows it again;
    /// one that has paid lets the next waiting level-up follow.</summary>
    protected override void OnDestroy()
    {
        base.OnDestroy();
        if (paid) LevelManager.Inst?.OnLevelUpClosed();
    }

    /// <summary>Shrinks the popup away and removes it; later calls change nothing.</summary>
    public void DestroyScreen() => Close();

    /// <summary>The badge and the stars shrink away (ease-in-back) while the dim fades, all over 0.5 s.</summary>
    protected override void PopOut(Action done)
    {
        Tweens.Fade(popupBg, 0f, CloseSeconds).SetEase(Ease.InQuad);
        Tweens.Scale(starObj, 0f, CloseSeconds).SetEase(Ease.InBack);
        Tweens.Scale(levelText, 0f, CloseSeconds).SetEase(Ease.InBack).OnComplete(done);
    }
}
