using System.Diagnostics;
using Marrowfen.Composition;
using Marrowfen.Engine.Timing;
using Marrowfen.Screens.Table;
using Marrowfen.State;
using Marrowfen.Testing;

namespace Marrowfen.Desktop.Bench;

/// <summary>Plays a seeded game without a window, through the headless host's fixed 60 Hz steps, the way a steady player would
/// (one chip, deal, no insurance, stand), and counts whole rounds per second of the process's processor time.</summary>
internal static class HeadlessThroughput
{
    private const int WarmUpRounds = 50;
    private const int MeasuredRounds = 300;

    /// <summary>A player looks at the table this often (in steps).</summary>
    private const int StepsBetweenLooks = 6;

    private const long TableLimit = 5000;
    private const long TopUpBelow = 500;

    /// <summary>Needs the window's game shut down: the headless game sets the same static instances.</summary>
    public static double RoundsPerCpuSecond()
    {
        using var host = new HeadlessHost(new SeededRandom(Benchmark.Seed), development: new DevelopmentStart(TableLimit: TableLimit));
        host.StepUntil(() => SingleCardDistribution.Inst != null && host.CanTap("chip" + GS.Inst.betsList[0]));
        string chip = "chip" + GS.Inst.betsList[0];
        Play(host, chip, WarmUpRounds);
        var process = Process.GetCurrentProcess();
        process.Refresh();
        var before = process.TotalProcessorTime;
        Play(host, chip, MeasuredRounds);
        process.Refresh();
        double seconds = (process.TotalProcessorTime - before).TotalSeconds;
        return seconds > 0 ? MeasuredRounds / seconds : 0;
    }

    /// <summary>Plays until that many more rounds were dealt and the last has been settled.</summary>
    private static void Play(HeadlessHost host, string chip, int rounds)
    {
        int dealt = 0;
        while (dealt < rounds || !SingleCardDistribution.Inst.IsInvoking(nameof(SingleCardDistribution.StartNewGame)))
        {
            if (GS.Inst.myInfo.chip < TopUpBelow) GS.Inst.AddChips(TableLimit * 2);
            if (TapIfShown(host, "stand") || TapIfShown(host, "dont") || TapIfShown(host, "ok")) continue;
            if (dealt < rounds && PlayingScript.Inst.PlayersRends[0].bet == 0 && TapIfShown(host, chip)) continue;
            if (dealt < rounds && TapIfShown(host, "deal"))
            {
                dealt++;
                continue;
            }
            host.Step(StepsBetweenLooks * HeadlessHost.FrameSeconds);
        }
    }

    private static bool TapIfShown(HeadlessHost host, string command)
    {
        if (!host.CanTap(command)) return false;
        host.Tap(command);
        return true;
    }
}
