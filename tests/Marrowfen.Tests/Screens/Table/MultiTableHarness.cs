using Marrowfen.Composition;
using Marrowfen.Engine.Diagnostics;
using Marrowfen.Engine.Timing;
using Marrowfen.Model.Tables;
using Marrowfen.Screens.Table;
using Marrowfen.State;
using Marrowfen.Tests.Support;
using Marrowfen.Widgets;

namespace Marrowfen.Tests.Screens.Table;

/// <summary>The whole game opened straight at the multi-seat table, waiting for "deal". With the default scripted source the shuffle
/// keeps the pack in order, every random delay takes its lower bound (robots bet 50 at 3 s and decide 2 s into a turn), so
/// <see cref="StackPack"/> decides every card.</summary>
internal sealed class MultiTableHarness : IDisposable
{
    public static readonly string[] BarCommands = { "deal", "clear", "confirm", "hit", "stand", "double", "split" };

    public MultiTableHarness(long chips = 10000, IRandomSource random = null)
    {
        Host = new HeadlessHost(random, development: new DevelopmentStart(MultiTable: true), time: TestCalendar.New());
        Host.StepUntil(() => Round != null && Host.CanTap("deal"));
        Host.Step(0.5f);
        GS.Inst.myInfo.chip = chips;
        Screen.SetPlayingData();
    }

    public HeadlessHost Host { get; }
    public CardDistribution Round => CardDistribution.Inst;
    public PlayingScript Screen => PlayingScript.Inst;
    public PlayerRend Seat(int index) => Screen.PlayersRends[index];
    public PlayerRend User => Seat(0);
    public DealerRend Dealer => Round.Dealer;
    public long Chips => GS.Inst.myInfo.chip;

    /// <summary>Puts the named pictures at the top of the pack, in order: seat 0 at 0–1, seat 1 at 2–3, seat 2 at 4–5, the dealer at
    /// 6–7, then the later cards from 8 on.</summary>
    public void StackPack(params string[] names)
    {
        var pack = GS.Inst.OneDeckCard;
        var top = names.Select(n => pack.Single(p => p.Name == n)).ToList();
        var rest = pack.Where(p => !top.Contains(p)).ToList();
        top.Concat(rest).ToArray().CopyTo(pack, 0);
    }

    /// <summary>Opens a bet phase, places the chips (each lands) and confirms.</summary>
    public void BetAndConfirm(params long[] chips)
    {
        OpenBets();
        Bet(chips);
        Host.Tap("confirm");
    }

    /// <summary>Taps "deal" and lets the bet phase's buttons grow in.</summary>
    public void OpenBets()
    {
        Host.Tap("deal");
        Host.Step(0.5f);
    }

    public void Bet(params long[] chips)
    {
        foreach (long chip in chips)
        {
            Host.Tap("chip" + chip);
            Host.Step(0.35f);
        }
    }

    /// <summary>Waits until it is seat <paramref name="index"/>'s turn.</summary>
    public void UntilTurnOf(int index, float limit = 30f)
    {
        Host.StepUntil(() => Round.State == RoundState.Turns && Round.First_Turn == index && Seat(index).turnHighlight.Active, limit);
        Host.Step(0.5f);
    }

    /// <summary>Waits until every hand is labelled and the table waits for "deal".</summary>
    public void UntilWaiting(float limit = 90f)
    {
        Host.StepUntil(() => Round.State == RoundState.Waiting, limit);
        Host.Step(0.5f);
    }

    /// <summary>The bar's shown buttons, in bar order.</summary>
    public List<string> Bar()
    {
        var shown = Host.ShownCommands();
        return BarCommands.Where(shown.Contains).ToList();
    }

    public AlertUI Alert => Host.Find<AlertUI>();

    /// <summary>Ends the game; a callback that failed on the way (the frame logs it and goes on) fails the test.</summary>
    public void Dispose()
    {
        Host.Dispose();
        var errors = Host.Log.Entries.Where(e => e.Level == LogLevel.Error).Select(e => e.Message).ToList();
        if (errors.Count > 0) throw new InvalidOperationException("Errors were logged:\n" + string.Join("\n", errors));
    }
}
