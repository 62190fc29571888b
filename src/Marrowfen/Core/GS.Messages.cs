using System.Collections;
using System.Globalization;
using Marrowfen.Frontend;
using Marrowfen.Platform.Scene;
using Marrowfen.Platform.Timing;
using Marrowfen.Table;

namespace Marrowfen.Core;

public partial class GS
{
    private static readonly Wait OutOfChipsAlertDelay = Wait.ForSeconds(4f);

    public readonly Template<AlertUI> alertPrefeb = new(AlertUITemplate.Build);

    /// <summary>Where pop-ups of the screen that is up are created: the root its scene's main screen set.</summary>
    public Node CurrentScreenRoot => App.ScreenRoot;

    /// <summary>Shows a toast over whatever is on screen.</summary>
    public void ShowToastMsg(string str, int duration) => ToastLayer.Inst?.Show(str, duration);

    /// <summary>The toast of a credit: shown for every credit, even right after an identical one.</summary>
    public void ShowCreditToastMsg(string str, int duration) => ToastLayer.Inst?.ShowCredit(str, duration);

    /// <summary>Opens a store page in the desktop's browser; when it cannot be handed over, a toast says so.</summary>
    public void OpenStorePage(string url)
    {
        if (!App.Device.OpenUrl(url)) ShowToastMsg("The store page could not be opened: " + url, 2);
    }

    /// <summary>Opens a plain alert under <paramref name="parent"/>, or under the current screen root when none is given.</summary>
    public AlertUI ShowAlert(string title, string message, Node parent = null)
    {
        var alert = alertPrefeb.Instantiate(parent ?? CurrentScreenRoot ?? App.SceneRoot);
        alert.title.Text = title;
        alert.msg.Text = message;
        return alert;
    }

    /// <summary>After <paramref name="wait"/> seconds of real time: sound 2 and the toast "N chips added to your account.".</summary>
    public IEnumerator ShowCustomToastMessage(long _chips, float wait)
    {
        yield return Wait.ForRealSeconds(wait);
        PlaySFX(2);
        ShowCreditToastMsg(_chips.ToString(CultureInfo.InvariantCulture) + " chips added to your account.", 2);
    }

    public IEnumerator DisplayOutOfChipsAlert()
    {
        yield return OutOfChipsAlertDelay;
        ShowAlert("Alert", "You don't have enough Coins");
    }
}
