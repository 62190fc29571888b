using System.Numerics;
using Marrowfen.Engine.Net;
using Marrowfen.Engine.Scene;
using Marrowfen.Engine.Timing;
using Marrowfen.Managers;
using Marrowfen.Model.Online;
using Marrowfen.State;
using Marrowfen.Widgets;

namespace Marrowfen.Screens.Online;

/// <summary>The current promotion: one banner that opens its link (the popup stays), and a close button.</summary>
public sealed class PromotionalUI : Popup<PromotionalUI>, ICommandScreen
{
    private const float InSeconds = 0.5f;
    private const float OutSeconds = 0.5f;

    public IMGLoader _prompBannerImg;
    public IMGLoader _closeImg;
    public PromotionalDetail _detail;
    public Node bg;

    /// <summary>The dashboard's check: a promotion is known, the network is up, a draw from 0–99 is below its chance, both pictures have
    /// arrived and it has not been shown in this run. When it passes the popup opens under <paramref name="parent"/> and is counted.</summary>
    public static bool OfferPromotion(Node parent, IRandomSource random)
    {
        var gs = GS.Inst;
        var detail = gs.promotionalDetail;
        if (detail == null || !gs.internetAvail || random.Range(0, 100) >= detail.prob
            || detail._promMainTex == null || detail._closeTex == null || detail.displayCount > 0)
            return false;
        gs.LogCustomEvent("Promotional");
        gs.prompPrefeb.Instantiate(parent);
        detail.displayCount++;
        return true;
    }

    protected override void Awake()
    {
        base.Awake();
        var gs = GS.Inst;
        gs.LogCustomEvent("Offers");
        _detail = gs.promotionalDetail;
        if (_detail != null)
        {
            Show(_prompBannerImg, _detail._promMainTex, _detail.background_image);
            Show(_closeImg, _detail._closeTex, _detail.close_button);
        }
        gs.PlaySFX(5);
    }

    protected override Node BackButton => _closeImg.Node;

    protected override void PopIn()
    {
        float dim = Backdrop.Opacity;
        Backdrop.Opacity = 0f;
        Tweens.Fade(Backdrop, dim, InSeconds);
        bg.Scale = Vector3.Zero;
        Tweens.Scale(bg, 1f, InSeconds).SetEase(Ease.OutExpo);
    }

    /// <summary>The body shrinks over 0.5 s; the popup goes after 0.5 s of real time.</summary>
    protected override void PopOut(Action done)
    {
        Tweens.Fade(Backdrop, 0f, OutSeconds);
        Tweens.Scale(bg, 0f, OutSeconds).SetEase(Ease.OutExpo);
        App.Scheduler.Invoke(this, nameof(PopOut), done, OutSeconds, realTime: true);
    }

    public IReadOnlySet<string> HandledCommands => PromotionalCommands.All;

    /// <summary>"redirect" (the banner) opens the promotion's link while the network is up; "close" closes the popup.</summary>
    public void OnOfferUIClick(string str)
    {
        var gs = GS.Inst;
        gs.PlaySFX(0);
        switch (str)
        {
            case PromotionalCommands.Redirect:
                if (!gs.internetAvail) gs.ShowToastMsg("Please check your internet connection!", 2);
                else if (_detail == null || !HttpAddress.IsWeb(_detail.redirectUrl) || !App.Device.OpenUrl(_detail.redirectUrl))
                    gs.ShowToastMsg("The link could not be opened.", 2);
                break;
            case PromotionalCommands.Close:
                Close();
                break;
        }
    }

    private static void Show(IMGLoader loader, Marrowfen.Engine.Media.Sprite ready, string url)
    {
        if (ready != null) loader.LoadedImage(ready);
        else loader.LoadIMG(url);
    }
}
