using Marrowfen.Engine.Storage;
using Marrowfen.Engine.Timing;
using Marrowfen.Screens.RedBlack;
using Marrowfen.State;
using Marrowfen.Tests.Screens.Home;
using Marrowfen.Tests.Support;

namespace Marrowfen.Tests.Screens.RedBlack;

/// <summary>The dashboard with the Red-or-Black screen opened from its button and faded in.</summary>
internal sealed class RedBlackFixture : IDisposable
{
    /// <param name="fourColourDeck">The four-colour deck is chosen before the screen opens.</param>
    public RedBlackFixture(IRandomSource random = null, long balance = 10000, bool fourColourDeck = false)
    {
        // A player who declined the games-service sign-in: the first dashboard opens no alert.
        var store = new MemoryPreferenceStore();
        store.SetInt("playgames", 0);
        Dashboard = new DashboardFixture(store, random ?? new ScriptedRandom());
        GS.Inst.myInfo.chip = balance;
        GS.Inst.options.fourColourDeck = fourColourDeck;
        Host.Tap("redBlackGame");
        Host.Step(0.8f);
    }

    public DashboardFixture Dashboard { get; }
    public HeadlessHost Host => Dashboard.Host;
    public RedBlackGame Game => RedBlackGame.Inst;
    public ScriptedRandom Scripted => (ScriptedRandom)Host.Random;

    public bool IsBetting => Game.FooterButtons.TrueForAll(b => b.Button.Interactable);

    /// <summary>Bets with the drawn suit given and steps until the choice buttons have grown in.</summary>
    public void Bet(Marrowfen.Model.Blackjack.CardType suit)
    {
        Scripted.Ints.Enqueue((int)suit);
        Host.Tap("bet");
        Host.Step(0.35f);
    }

    /// <summary>Chooses and steps until the result has been declared.</summary>
    public void Choose(int option)
    {
        Host.Tap("choice" + option);
        Host.StepUntil(() => Game._betlbl.Text.StartsWith("Congratulations", StringComparison.Ordinal)
                             || Game._betlbl.Text.StartsWith("Oopss", StringComparison.Ordinal), 10f);
    }

    public void Dispose() => Dashboard.Dispose();
}
