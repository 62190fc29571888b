using Marrowfen.Composition;
using Marrowfen.Engine.Storage;
using Marrowfen.Engine.Timing;
using Marrowfen.Screens.Table;
using Marrowfen.State;
using Marrowfen.Tests.Support;
using Marrowfen.Widgets;

namespace Marrowfen.Tests.Screens.Table;

/// <summary>The whole game opened straight at the single-seat table, waiting for a bet. With the default scripted source the shuffle
/// keeps the pack in order and every random delay takes its lower bound, so <see cref="StackPack"/> decides every card.</summary>
internal sealed class TableHarness : IDisposable
{
    /// <summary>The bar's command words in bar order.</summary>
    public static readonly string[] BarCommands = { "deal", "insure", "hit", "repeat", "dont", "stand", "double", "split" };

    /// <param name="untilBetting">False: the table is given back as soon as it exists, before its first bet phase.</param>
    public TableHarness(long chips = 1000, long tableLimit = 10000, IRandomSource random = null, MemoryPreferenceStore preferences = null,
        string dataFolder = null, bool untilBetting = true)
    {
        Host = new HeadlessHost(random, preferences, development: new DevelopmentStart(TableLimit: tableLimit), time: TestCalendar.New(),
            dataFolder: dataFolder);
        Host.StepUntil(() => Round != null && (!untilBetting || Host.CanTap("repeat")));
        GS.Inst.myInfo.chip = chips;
        Screen.SetPlayingData();
    }

    public HeadlessHost Host { get; }
    public SingleCardDistribution Round => SingleCardDistribution.Inst;
    public PlayingScript Screen => PlayingScript.Inst;
    public PlayerRend Seat => Screen.PlayersRends[0];
    public DealerRend Dealer => Round.Dealer;
    public long Chips => GS.Inst.myInfo.chip;
    public UserStatistics Stats => GS.Inst.userStatistic;

    /// <summary>A table with <paramref name="chips"/> whose first round is dealt from <paramref name="pack"/> on a bet of 100.</summary>
    public static TableHarness Dealt(long chips, params string[] pack)
    {
        var table = new TableHarness(chips);
        table.StackPack(pack);
        table.Bet(100);
        table.Deal();
        return table;
    }

    /// <summary>Puts the named pictures at the top of the pack, in order: user 0–1, dealer 2–3 (up card, hole card), then the later cards.</summary>
    public void StackPack(params string[] names)
    {
        var pack = GS.Inst.OneDeckCard;
        var top = names.Select(n => pack.Single(p => p.Name == n)).ToList();
        var rest = pack.Where(p => !top.Contains(p)).ToList();
        top.Concat(rest).ToArray().CopyTo(pack, 0);
    }

    /// <summary>Places chips and lets each land.</summary>
    public void Bet(params long[] chips)
    {
        foreach (long chip in chips)
        {
            Host.Tap("chip" + chip);
            Host.Step(0.35f);
        }
    }

    /// <summary>Deals and waits until the bar offers the first choice.</summary>
    public void Deal(float limit = 6f)
    {
        Host.Tap("deal");
        Host.StepUntil(() => Bar().Count > 0, limit);
        Host.Step(0.5f);
    }

    public void Play(string command)
    {
        Host.Tap(command);
        Host.Step(0.7f);
    }

    /// <summary>Waits for the next game's betting.</summary>
    public void NextBetting() => Host.StepUntil(() => Round.btnDeal.Active && Seat.bet == 0 && Seat.cardsCells.Count == 0, 20f);

    /// <summary>Waits until the settlement is over (the next game scheduled).</summary>
    public void UntilSettled() => Host.StepUntil(() => Round.IsInvoking(nameof(SingleCardDistribution.StartNewGame)), 20f);

    /// <summary>The bar's shown buttons, in bar order.</summary>
    public List<string> Bar()
    {
        var shown = Host.ShownCommands();
        return BarCommands.Where(shown.Contains).ToList();
    }

    public AlertUI Alert => Host.Find<AlertUI>();

    public void Dispose() => Host.Dispose();
}
