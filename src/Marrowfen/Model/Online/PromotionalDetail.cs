using System.Collections;
using Marrowfen.Engine.Media;
using Marrowfen.Engine.Net;
using Marrowfen.Engine.Scene;
using Marrowfen.Engine.Timing;

namespace Marrowfen.Model.Online;

/// <summary>The current promotion: a banner with a link, its close picture, and the chance the dashboard shows it.</summary>
public sealed class PromotionalDetail
{
    public string background_image;
    public string close_button;
    public string redirectUrl;
    public string prom_id;

    /// <summary>The downloaded banner; null until it has arrived, and for good when its download failed.</summary>
    public Sprite _promMainTex;

    /// <summary>The downloaded close-button picture; null until it has arrived.</summary>
    public Sprite _closeTex;

    /// <summary>The chance in percent that the dashboard shows the popup.</summary>
    public int prob;

    /// <summary>How many times the popup has been shown in this run.</summary>
    public int displayCount;

    /// <summary>Downloads the banner, then the close picture, through <paramref name="app"/>.</summary>
    public IEnumerator promotionalImageSet(App app)
    {
        var banner = PictureDownload.Start(app, ServiceAddress.Clean(background_image), nameof(_promMainTex));
        yield return Wait.Until(() => banner.IsDone);
        _promMainTex = banner.Sprite;
        var close = PictureDownload.Start(app, ServiceAddress.Clean(close_button), nameof(_closeTex));
        yield return Wait.Until(() => close.IsDone);
        _closeTex = close.Sprite;
    }
}
