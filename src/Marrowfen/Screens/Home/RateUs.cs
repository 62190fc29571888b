using Marrowfen.Engine.Media;
using Marrowfen.Engine.Scene;
using Marrowfen.Managers;
using Marrowfen.Model.Bonus;
using Marrowfen.State;
using Marrowfen.Widgets;

namespace Marrowfen.Screens.Home;

/// <summary>The rating prompt: five stars lit up to the tapped one, and "submit", which records the rating and its date and opens
/// the game's store page while the prompt stays open. No button sound; the back key is the close button; closing asks for an
/// interstitial 31 times in 100.</summary>
public sealed class RateUs : MenuPopup<RateUs>, ICommandScreen
{
    /// <summary>The stars, left to right, and the glow behind each, on for a lit star.</summary>
    public Picture[] star;
    public Node[] starShadow;

    /// <summary>Item 0 is the colour of a lit star, item 1 that of an unlit one.</summary>
    public Color[] _clr;

    /// <summary>The prompt's body; it scales in and out.</summary>
    public Node _blurBG;
    public Node closeBtn;

    public void OnStarClick(int _star)
    {
        for (int i = 0; i < star.Length; i++)
        {
            bool lit = i <= _star;
            star[i].Color = _clr[lit ? 0 : 1];
            starShadow[i].Active = lit;
        }
    }

    public IReadOnlySet<string> HandledCommands => RateUsCommands.All;

    /// <summary>"submit" and "close"; a tap that arrives while the prompt is closing does nothing.</summary>
    public void OnrateUsClick(string str)
    {
        if (IsClosing) return;
        switch (str)
        {
            case RateUsCommands.Submit:
                Submit();
                break;
            case RateUsCommands.Close:
                onCloseScreen();
                break;
        }
    }

    /// <summary>Records the rating first, so it stands even when the store page cannot be opened; the player is then told.</summary>
    private void Submit()
    {
        var prefs = App.Preferences;
        prefs.SetInt(TimerController.RateKey, 1);
        prefs.SetString(TimerController.RateDateKey, DateText.Write(App.Services.Time.GetLocalNow().DateTime));
        prefs.Save();
        GS.Inst.OpenStorePage(GS.Inst.getShareRateUrl);
    }

    public void onCloseScreen() => Close();

    protected override void CloseScreen() => InterstitialChance.Ask(Random, 100, 30);
}
