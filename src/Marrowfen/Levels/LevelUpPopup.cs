using System.Numerics;
using Marrowfen.Core;
using Marrowfen.Frontend;
using Marrowfen.Platform.Media;
using Marrowfen.Platform.Scene;
using Marrowfen.Platform.Timing;
using Marrowfen.Table;

namespace Marrowfen.Levels;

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
    private bool paid;

    /// <summary>Everything starts hidden; the timed entrance begins with the popup's first frame.</summary>
    protected override void PopIn()
    {
        starObj.Scale = Vector3.Zero;
        levelText.Scale = Vector3.Zero;
        popupBg.Opacity = 0f;
        msgCanvas.Opacity = 0f;
    }

    protected internal override void Start()
    {
        Tweens.Value(popupBg, 0f, 1f, 1f, ValueUpdateAlpha).SetEase(Ease.OutExpo);
        Tweens.Scale(levelText, 1f, 0.5f).SetDelay(0.4f).SetEase(Ease.OutBounce);
        Tweens.Scale(starObj, 1f, 0.3f).SetDelay(0.7f).SetEase(Ease.OutExpo).OnComplete(onCompleteStarAnim);
        SetLevelData();
    }

    /// <summary>The bonus of the level just completed.</summary>
    public long Bonus => LevelManager.Inst.LastLevelUpData.BonusChips;

    public void SetLevelData() => msgText.Text = "Congratulations! \n You got " + GS.FormatNumber(Bonus) + " Coins";

    public void ValueUpdateAlpha(float val) => popupBg.Opacity = val;

    public void ValueUpdateAlphaText(float val) => msgCanvas.Opacity = val;

    public void onCompleteStarAnim()
    {
        GS.Inst.PlaySFX(1);
        Tweens.Value(msgCanvas, 0f, 1f, 0.5f, ValueUpdateAlphaText).SetEase(Ease.OutExpo);
        Invoke(onCollect, 0.5f);
    }

    /// <summary>Hands the bonus to the screen underneath, the dashboard's or the table's; its last coin calls <see cref="DestroyScreen"/>.</summary>
    public void onCollect()
    {
        var dashboard = Dashboard.Inst;
        if (dashboard != null) dashboard.PathAnimation((int)Bonus, dashboard._levelpath);
        else if (PlayingScript.Inst is { } table) table.PathAnimation((int)Bonus, DestroyScreen);
        else return;
        paid = true;
    }

    /// <summary>A popup that ends with its scene before paying leaves the level-up waiting, so the next screen shows it again.</summary>
    protected override void OnDestroy()
    {
        if (!paid && LevelManager.Inst != null) LevelManager.Inst.isLevelUp = true;
        base.OnDestroy();
    }

    /// <summary>Shrinks the popup away and removes it; later calls change nothing.</summary>
    public void DestroyScreen() => Close();

    protected override void PopOut(Action done) => Tweens.Scale(Node, 0f, CloseSeconds).SetEase(Ease.InBack).OnComplete(done);
}
