using Marrowfen.Engine.Scene;
using Marrowfen.Engine.Timing;
using Marrowfen.Managers;
using Marrowfen.State;
using Marrowfen.Widgets;

namespace Marrowfen.Screens.Bonus;

/// <summary>Free chips for a rewarded video: the screen only starts the video. The advertising manager credits the reward when the
/// video closes after earning it, and the dashboard's coin shower closes this screen when its last coin lands.</summary>
public sealed class FreeChipsUI : Popup<FreeChipsUI>, ICommandScreen
{
    public const string NotAvailable = "Reward video not available.Please try after some time";

    public Node closeBtn;
    public Node _rect;
    public Node btnVideo;

    /// <summary>Opening the screen loads a rewarded video when none is ready, so a load that failed earlier does not stay missing.</summary>
    protected override void Awake()
    {
        base.Awake();
        AdsManager.Inst?.EnsureRewardBasedVideo();
    }

    public IReadOnlySet<string> HandledCommands => FreeChipsCommands.All;

    public void onBtnClick(string str)
    {
        var gs = GS.Inst;
        gs.PlaySFX(0);
        switch (str)
        {
            case FreeChipsCommands.Video:
                var ads = AdsManager.Inst;
                if (ads == null || !ads.isRewardAvailable)
                {
                    gs.ShowToastMsg(NotAvailable, 2);
                    return;
                }
                ads.ShowRewardBasedVideo();
                btnVideo.Button.Interactable = false;
                break;
            case FreeChipsCommands.Close:
                Close();
                break;
        }
    }

    /// <summary>Plays the tap sound and closes the screen with its animation; closing it shows no ad. A second call does nothing.</summary>
    public void onCloseScreen()
    {
        if (IsClosing) return;
        GS.Inst.PlaySFX(0);
        Close();
    }

    /// <summary>The close button shrinks over 0.5 s; the panel follows after 0.3 s over 0.3 s, both ease-in-back; then the screen goes.
    /// The opening is the standard one: the panel grows over 0.4 s, the close button after 0.5 s over 0.5 s, ease-out-back.</summary>
    protected override void PopOut(Action done)
    {
        Tweens.Scale(closeBtn, 0f, 0.5f).SetEase(Ease.InBack);
        Tweens.Fade(Backdrop, 0f, 0.6f).SetEase(Ease.InQuad);
        Tweens.Scale(_rect, 0f, 0.3f).SetDelay(0.3f).SetEase(Ease.InBack).OnComplete(done);
    }
}
