using System.Collections;
using Marrowfen.Online;
using Marrowfen.Platform.Diagnostics;
using Marrowfen.Platform.Net;
using Marrowfen.Platform.Scene;
using Marrowfen.Platform.Timing;

namespace Marrowfen.Core;

public partial class GS
{
    public readonly Template<MoreGameUI> moreGameprefeb = new(MoreGameUITemplate.Build);
    public readonly Template<PromotionalUI> prompPrefeb = new(PromotionalUITemplate.Build);

    /// <summary>The maker's other games; empty until a valid more-games answer replaces it, once per run.</summary>
    public List<MoreGames> _moreGames = new();

    /// <summary>The current promotion, once a valid answer has arrived.</summary>
    public PromotionalDetail promotionalDetail;

    public string serviceURL => App.Settings.MoreGamesServiceUrl;
    public string promotionalURL => App.Settings.PromotionServiceUrl;

    /// <summary>Asks for the more-games list (once per run, from the start-up step).</summary>
    public void moreGameURL() =>
        StartCoroutine(DataSendToServer("getPromotion", CrossPromotion.MoreGamesBody(gameName, App.Settings.MoreGamesToken)));

    /// <summary>POSTs the JSON body to the more-games endpoint and reads the answer; nothing is sent while offline or with no address.</summary>
    public IEnumerator DataSendToServer(string action, string js)
    {
        if (!internetAvail || !HttpAddress.IsWeb(serviceURL)) yield break;
        HttpAnswer answer = null;
        WebRequest.PostJson(App, serviceURL, js, a => answer = a);
        yield return Wait.Until(() => answer != null);
        if (!CrossPromotion.TryReadAnswer(answer, out var data, out string problem))
        {
            DebugLog.Log(">>>>>>>> More games: no list (" + problem + ")");
            yield break;
        }
        OnDataSplit(data);
    }

    /// <summary>Replaces <see cref="_moreGames"/> with the answer's games; an answer of another shape changes nothing.</summary>
    public void OnDataSplit(RawJson data)
    {
        if (CrossPromotion.TryReadMoreGames(data, out var games, out string problem)) _moreGames = games;
        else DebugLog.Log(">>>>>>>> More games answer dropped: " + problem);
    }

    /// <summary>Asks for the current promotion (once per run, from the start-up step).</summary>
    public void promotionalGameURL() =>
        StartCoroutine(PromotionalGameResponse("promotional", CrossPromotion.PromotionForm(gameName, App.Settings.PromotionToken)));

    /// <summary>POSTs the form to the promotion endpoint and reads the answer; nothing is sent while offline or with no address.</summary>
    public IEnumerator PromotionalGameResponse(string action, List<KeyValuePair<string, string>> form)
    {
        if (!internetAvail || !HttpAddress.IsWeb(promotionalURL)) yield break;
        HttpAnswer answer = null;
        WebRequest.PostForm(App, promotionalURL, form, a => answer = a);
        yield return Wait.Until(() => answer != null);
        if (!CrossPromotion.TryReadAnswer(answer, out var data, out string problem))
        {
            DebugLog.Log(">>>>>>>> Promotion: none (" + problem + ")");
            yield break;
        }
        DebugLog.Log("PromotionalGameResponse >>>>>>>>>>>>>>>>>>> " + data);
        PromotionalDataSplit(data);
    }

    /// <summary>Sets <see cref="promotionalDetail"/> from the answer and starts its picture downloads; another shape changes nothing.</summary>
    public void PromotionalDataSplit(RawJson data)
    {
        if (!CrossPromotion.TryReadPromotion(data, out var detail, out string problem))
        {
            DebugLog.Log(">>>>>>>> Promotion answer dropped: " + problem);
            return;
        }
        promotionalDetail = detail;
        StartCoroutine(detail.promotionalImageSet());
    }

    /// <summary>The more-games screen under <paramref name="_parent"/>; with no list yet, the maker's store page instead.</summary>
    public void OpenMoreGames(Node _parent)
    {
        if (_moreGames.Count == 0) OpenStorePage(getSTORELink);
        else moreGameprefeb.Instantiate(_parent);
    }
}
