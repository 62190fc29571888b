using System.Collections;
using System.Globalization;
using System.Runtime.CompilerServices;
using Marrowfen.Engine.Scene;
using Marrowfen.Engine.Timing;
using Marrowfen.State;

namespace Marrowfen.Widgets;

/// <summary>The alerts and toasts, reached through the game state as <c>GS.Inst.ShowAlert(..)</c>, <c>GS.Inst.ShowToastMsg(..)</c> and
/// the like while the state itself names neither.</summary>
public static class PlayerMessages
{
    private static readonly Wait OutOfChipsAlertDelay = Wait.ForSeconds(4f);

    private static readonly ConditionalWeakTable<GS, Template<AlertUI>> Alerts = new();

    extension(GS gs)
    {
        public Template<AlertUI> alertPrefeb => Alerts.GetValue(gs, static _ => new(AlertUITemplate.Build));

        /// <summary>Shows a toast over whatever is on screen.</summary>
        public void ShowToastMsg(string str, int duration) => ToastLayer.Inst?.Show(str, duration);

        /// <summary>The toast of a credit: shown for every credit, even right after an identical one.</summary>
        public void ShowCreditToastMsg(string str, int duration) => ToastLayer.Inst?.ShowCredit(str, duration);

        /// <summary>Opens a store page in the desktop's browser; when it cannot be handed over, a toast says so.</summary>
        public void OpenStorePage(string url)
        {
            if (!gs.App.Device.OpenUrl(url)) gs.ShowToastMsg("The store page could not be opened: " + url, 2);
        }

        /// <summary>Opens a plain alert under <paramref name="parent"/>, or under the current screen root when none is given.</summary>
        public AlertUI ShowAlert(string title, string message, Node parent = null)
        {
            var alert = gs.alertPrefeb.Instantiate(parent ?? gs.CurrentScreenRoot ?? gs.App.SceneRoot);
            alert.title.Text = title;
            alert.msg.Text = message;
            return alert;
        }

        /// <summary>After <paramref name="wait"/> seconds of real time: sound 2 and the toast "N chips added to your account.".</summary>
        public IEnumerator ShowCustomToastMessage(long _chips, float wait)
        {
            yield return Wait.ForRealSeconds(wait);
            gs.PlaySFX(2);
            gs.ShowCreditToastMsg(_chips.ToString(CultureInfo.InvariantCulture) + " chips added to your account.", 2);
        }

        public IEnumerator DisplayOutOfChipsAlert()
        {
            yield return OutOfChipsAlertDelay;
            gs.ShowAlert("Alert", "You don't have enough Coins");
        }
    }
}
