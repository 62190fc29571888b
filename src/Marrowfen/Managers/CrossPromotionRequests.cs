using System.Collections;
using Marrowfen.Engine.Net;
using Marrowfen.Engine.Timing;
using Marrowfen.State;

namespace Marrowfen.Managers;

/// <summary>The game state's requests to the cross-promotion service, reached as <c>GS.Inst.moreGameURL()</c> and the like: each runs
/// as the state's own timed routine and leaves what it read in <see cref="GS._moreGames"/> or <see cref="GS.promotionalDetail"/>.</summary>
public static class CrossPromotionRequests
{
    extension(GS gs)
    {
        /// <summary>Asks for the more-games list (once per run, from the start-up step).</summary>
        public void moreGameURL() =>
            gs.StartCoroutine(gs.DataSendToServer("getPromotion", CrossPromotion.MoreGamesBody(gs.gameName, gs.App.Settings.MoreGamesToken)));

        /// <summary>POSTs the JSON body to the more-games endpoint and reads the answer; nothing is sent while offline or with no address.</summary>
        public IEnumerator DataSendToServer(string action, string js)
        {
            if (!gs.internetAvail || !HttpAddress.IsWeb(gs.serviceURL)) yield break;
            HttpAnswer answer = null;
            WebRequest.PostJson(gs.App, gs.serviceURL, js, a => answer = a);
            yield return Wait.Until(() => answer != null);
            if (!CrossPromotion.TryReadAnswer(answer, out var data, out string problem))
            {
                gs.App.DebugLog.Log(">>>>>>>> More games: no list (" + problem + ")");
                yield break;
            }
            gs.OnDataSplit(data);
        }

        /// <summary>Replaces <see cref="GS._moreGames"/> with the answer's games; an answer of another shape changes nothing.</summary>
        public void OnDataSplit(RawJson data)
        {
            if (CrossPromotion.TryReadMoreGames(data, out var games, out string problem)) gs._moreGames = games;
            else gs.App.DebugLog.Log(">>>>>>>> More games answer dropped: " + problem);
        }

        /// <summary>Asks for the current promotion (once per run, from the start-up step).</summary>
        public void promotionalGameURL() =>
            gs.StartCoroutine(gs.PromotionalGameResponse("promotional", CrossPromotion.PromotionForm(gs.gameName, gs.App.Settings.PromotionToken)));

        /// <summary>POSTs the form to the promotion endpoint and reads the answer; nothing is sent while offline or with no address.</summary>
        public IEnumerator PromotionalGameResponse(string action, List<KeyValuePair<string, string>> form)
        {
            if (!gs.internetAvail || !HttpAddress.IsWeb(gs.promotionalURL)) yield break;
            HttpAnswer answer = null;
            WebRequest.PostForm(gs.App, gs.promotionalURL, form, a => answer = a);
            yield return Wait.Until(() => answer != null);
            if (!CrossPromotion.TryReadAnswer(answer, out var data, out string problem))
            {
                gs.App.DebugLog.Log(">>>>>>>> Promotion: none (" + problem + ")");
                yield break;
            }
            gs.App.DebugLog.Log("PromotionalGameResponse >>>>>>>>>>>>>>>>>>> " + data);
            gs.PromotionalDataSplit(data);
        }

        /// <summary>Sets <see cref="GS.promotionalDetail"/> from the answer and starts its picture downloads; another shape changes nothing.</summary>
        public void PromotionalDataSplit(RawJson data)
        {
            if (!CrossPromotion.TryReadPromotion(data, out var detail, out string problem))
            {
                gs.App.DebugLog.Log(">>>>>>>> Promotion answer dropped: " + problem);
                return;
            }
            gs.promotionalDetail = detail;
            gs.StartCoroutine(detail.promotionalImageSet(gs.App));
        }
    }
}
