using System.Diagnostics;
using System.Text;
using Marrowfen.Engine.Timing;
using Marrowfen.Screens.Levels;
using Marrowfen.Screens.Table;
using Marrowfen.State;
using Marrowfen.State.History;
using Marrowfen.Tests.Screens.Table;

namespace Marrowfen.Tests.Support;

/// <summary>The test assembly run as a program of its own, for tests that kill a process at a random moment. The test runner never
/// calls it.</summary>
public static class ChildProgram
{
    /// <summary>Plays rounds at the single-seat table with the data folder given, printing each round's history line once it is
    /// recorded, until it is killed.</summary>
    public const string HistoryGame = "history-game";

    public static int Main(string[] args)
    {
        if (args.Length != 3 || args[0] != HistoryGame) return 2;
        PlayRounds(args[1], int.Parse(args[2]));
        return 0;
    }

    private static void PlayRounds(string dataFolder, int seed)
    {
        var agent = new Random(seed);
        using var table = new TableHarness(chips: 1_000_000, random: new SeededRandom(seed), dataFolder: dataFolder);
        var host = table.Host;
        var output = Console.OpenStandardOutput();
        GS.Inst.History.Changed.Listen(table.Screen, () =>
        {
            output.Write(RoundRecordJson.Line(GS.Inst.History.Rounds[^1]));
            output.Flush();
        });
        for (;;)
        {
            host.StepUntil(() => LevelUpPopup.Inst == null);
            table.Bet(GS.Inst.betsList[agent.Next(0, 4)]);
            if (!host.CanTap("deal")) continue;
            host.Tap("deal");
            while (!table.Round.IsInvoking(nameof(SingleCardDistribution.StartNewGame)))
            {
                host.Step(agent.Next(1, 20) / 60f);
                foreach (string choice in new[] { "dont", "stand" })
                    if (host.CanTap(choice)) host.Tap(choice);
            }
            table.NextBetting();
        }
    }

    public static Process Start(string mode, params string[] arguments)
    {
        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false, StandardOutputEncoding = Encoding.UTF8,
        };
        start.ArgumentList.Add(typeof(ChildProgram).Assembly.Location);
        start.ArgumentList.Add(mode);
        foreach (string argument in arguments) start.ArgumentList.Add(argument);
        return Process.Start(start);
    }
}
