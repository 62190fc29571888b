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
public sealed class LevelUpPopup : SingleBehaviour<LevelUpPopup>
{
    private const float CloseSeconds = 0.5f;

    public Node popupBg;
    public Node msgCanvas;
    public Label msgText;
    public Node starObj;
    public Node levelText;
    private bool closing;
    private bool paid;

    public static LevelUpPopup Create(Node parent)
    {
        var assets = parent.App.Assets;
        var root = Ui.Group(parent, "LevelUpPopup", Vector2.Zero, new Vector2(App.Width, App.Height));
        root.WorldPosition = new Vector2(App.Width / 2, App.Height / 2);
        var backdrop = Ui.Backdrop(root, "popupBg", 0.7f);

        var badge = Ui.Group(root, "Badge", new Vector2(0, 50), new Vector2(620, 320));
        Ui.Image(badge, "Glow", assets.Get("Glow"), Vector2.Zero, new Vector2(900, 600), Look.Gold.WithAlpha(0.3f));
        Look.Panel(badge, "Panel", Vector2.Zero, new Vector2(620, 320));
        var title = Ui.Text(badge, "Title", "LEVEL UP!", new Vector2(0, -72), new Vector2(560, 64), 56f, Look.Gold);
        title.Shadow = true;
        Ui.Box(badge, "Rule", new Vector2(0, -30), new Vector2(400, 3), Look.Gold.WithAlpha(0.55f), 1.5f);

        var message = Ui.Group(badge, "msgCanvas", new Vector2(0, 50), new Vector2(560, 130));
        var text = Ui.Text(message, "Message", "", Vector2.Zero, new Vector2(560, 120), 34f, Look.Cream);
        text.Shadow = true;

        var stars = Ui.Group(root, "Stars", new Vector2(0, -130), new Vector2(200, 200));
        Ui.Image(stars, "Glow", assets.Get("Glow"), Vector2.Zero, new Vector2(340, 340), Look.Gold.WithAlpha(0.65f));
        for (int side = -1; side <= 1; side += 2)
        {
            var small = Ui.Image(stars, "Star", assets.Get("Star"), new Vector2(side * 118, 34), new Vector2(86, 86));
            small.Rotation = new Vector3(0, 0, side * 18f);
            Ui.Image(stars, "Sparkle", assets.Get("Sparkle"), new Vector2(side * 190, -30), new Vector2(40, 40), Look.Cream);
        }
        Ui.Image(stars, "Star", assets.Get("Star"), Vector2.Zero, new Vector2(170, 170));
        Ui.Image(stars, "Sparkle", assets.Get("Sparkle"), new Vector2(62, -64), new Vector2(46, 46), Color.White);

        return root.AddBehaviour<LevelUpPopup>(p =>
        {
            p.popupBg = backdrop;
            p.msgCanvas = message;
            p.msgText = text;
            p.starObj = stars;
            p.levelText = badge;
        });
    }

    protected override void Awake()
    {
        base.Awake();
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
    public void DestroyScreen()
    {
        if (closing) return;
        closing = true;
        Tweens.Scale(Node, 0f, CloseSeconds).SetEase(Ease.InBack);
        Invoke(Remove, CloseSeconds);
    }

    private void Remove() => Node.Destroy();
}
