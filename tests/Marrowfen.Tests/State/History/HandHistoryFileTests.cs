/*
 * Tests the file that keeps played rounds, one JSON line per round, in a temporary folder for each
 * test. The tests write through one HandHistoryFile and read through a fresh one, so they compare
 * what reached the disk. They cover a plain round trip, a half-written last line and the rewrite
 * that cuts the file to its newest rounds. The last test runs the game as a child process, kills
 * it again and again, and compares the file with the lines the child printed.
 */
using System.Diagnostics;
using System.Text;
using Marrowfen.Engine.Diagnostics;
using Marrowfen.Model.History;
using Marrowfen.Model.Tables;
using Marrowfen.State.History;

namespace Marrowfen.Tests.State.History;

public sealed class HandHistoryFileTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("marrowfen-history-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    private HandHistoryFile NewFile() => new(folder, new DebugLog(new CaptureLogSink()));

    /// <summary>A round whose balance carries its sequence number.</summary>
    public static RoundRecord Numbered(long number) => new()
    {
        Time = new DateTimeOffset(2027, 1, 1, 12, 0, 0, TimeSpan.FromHours(1)).AddMinutes(number),
        Table = number % 2 == 0 ? TableType.SINGLE : TableType.MULTI,
        Stake = 100,
        Hands = { new HandRecord { Cards = { "S_10", "K_14" }, Points = 21, Outcome = "Won" } },
        Dealer = { "F_9", "L_8" },
        DealerPoints = 17,
        Actions = { "stand" },
        Net = 100,
        Balance = number,
    };

    [Fact]
    public void A_round_reads_back_as_it_was_written()
    {
        var written = Numbered(7);
        // A second hand with another number of cards shows that hands and their cards keep their
        // order and grouping.
        written.Hands.Add(new HandRecord { Cards = { "S_8", "F_3", "L_13" }, Points = 21, Outcome = "Draw" });
        NewFile().Append(written);
        var read = Assert.Single(NewFile().Load());
        Assert.Equal(
            (written.Time, written.Table, written.Stake, written.DealerPoints, written.Net, written.Balance),
            (read.Time, read.Table, read.Stake, read.DealerPoints, read.Net, read.Balance));
        // Cards are joined to text because a list inside a tuple would be compared by reference.
        Assert.Equal(written.Hands.Select(h => (string.Join(",", h.Cards), h.Points, h.Outcome)), read.Hands.Select(h => (string.Join(",", h.Cards), h.Points, h.Outcome)));
        Assert.Equal(written.Dealer, read.Dealer);
        Assert.Equal(written.Actions, read.Actions);
    }

    [Fact]
    public void A_torn_last_line_is_dropped_and_cut_off_so_the_next_round_starts_a_whole_line()
    {
        var file = NewFile();
        file.Append(Numbered(1));
        file.Append(Numbered(2));
        var line = RoundRecordJson.Line(Numbered(3));
        // Half a line without its line end is what a kill in the middle of a write leaves. The
        // stream is closed here, before the file is opened again.
        using (var stream = new FileStream(file.FilePath, FileMode.Append)) stream.Write(line, 0, line.Length / 2);

        var reopened = NewFile();
        // Load runs before Append on this instance. Round 3 is gone for good, and round 4 must not
        // be glued to its remains.
        Assert.Equal(new long[] { 1, 2 }, reopened.Load().Select(r => r.Balance));
        reopened.Append(Numbered(4));
        Assert.Equal(new long[] { 1, 2, 4 }, NewFile().Load().Select(r => r.Balance));
        Assert.EndsWith("\n", File.ReadAllText(file.FilePath));
    }

    [Fact]
    public void Past_the_cap_the_file_is_rewritten_with_the_newest_thousand_rounds_and_rounds_appended_after_it_follow()
    {
        var lines = new StringBuilder();
        // Sequence numbers run from 0 to Keep + 99, so the balance of a line tells which round it
        // is.
        for (int i = 0; i < HandHistoryFile.Keep + 100; i++) lines.Append(Encoding.UTF8.GetString(RoundRecordJson.Line(Numbered(i))));
        File.WriteAllText(Path.Combine(folder, HandHistoryFile.FileName), lines.ToString());
        var file = NewFile();
        Assert.Equal(HandHistoryFile.Keep, file.Load().Count);

        file.Append(Numbered(1100));
        // The rewrite has to be finished before the next append, so that the order and the number
        // of lines checked below are settled.
        file.WaitForTrim();
        file.Append(Numbered(1101));
        var kept = NewFile().Load().Select(r => r.Balance).ToList();
        // The rewrite after round 1100 leaves 101 to 1100 in the file. Round 1101 is added as one
        // more line, so the file holds Keep + 1 lines while Load gives the newest Keep, 102 to
        // 1101.
        Assert.Equal(Enumerable.Range(102, HandHistoryFile.Keep).Select(i => (long)i), kept);
        Assert.Equal(HandHistoryFile.Keep + 1, File.ReadAllLines(file.FilePath).Length);
        Assert.Empty(Directory.GetFiles(folder, "*.tmp"));
    }

    /// <summary>Five data folders, ten kills each, in parallel: the game plays rounds at the table and prints each round's line once
    /// it is recorded; it is killed at a random moment. Every line of the file is a whole round, every printed round is there in
    /// order, and at most the round in play at the kill follows them. The file starts near its cap, so rewrites are killed into too.</summary>
    [Fact]
    public void Fifty_kills_of_the_game_at_random_moments_leave_no_torn_line_and_lose_nothing_but_the_round_in_play()
    {
        var prefill = new StringBuilder();
        for (int i = 0; i < HandHistoryFile.Keep + 90; i++) prefill.Append(Encoding.UTF8.GetString(RoundRecordJson.Line(Numbered(i))));
        // Each thread writes only its own slot and is joined before the sum is taken, so the
        // counts need no lock. The failures list is shared and does.
        var recorded = new int[5];
        var failures = new List<Exception>();
        var threads = Enumerable.Range(0, 5).Select(f => new Thread(() =>
        {
            // An exception that left the thread would end the whole test process, so it is
            // collected here and thrown again after the joins.
            try
            {
                string data = Directory.CreateDirectory(Path.Combine(folder, "data" + f)).FullName;
                File.WriteAllText(Path.Combine(data, HandHistoryFile.FileName), prefill.ToString());
                // The delays before the kills repeat from run to run, and each kill gets its own
                // game seed: folder 3, kill 4 plays with 304.
                var random = new Random(24 + f);
                for (int kill = 0; kill < 10; kill++) recorded[f] += KillOnce(data, random, 100 * f + kill);
            }
            catch (Exception e)
            {
                lock (failures) failures.Add(e);
            }
        })).ToList();
        threads.ForEach(t => t.Start());
        threads.ForEach(t => t.Join());
        if (failures.Count > 0) throw new AggregateException(failures);
        // Guards against a run that proves nothing: the folders must record over 100 rounds each
        // on average, on top of the Keep + 90 lines they start with.
        Assert.True(recorded.Sum() > 5 * 100, $"only {recorded.Sum()} rounds were recorded: the rewrite past the cap was never reached");
    }

    /// <summary>One run of the game killed at a random moment; returns the rounds it recorded.</summary>
    private static int KillOnce(string data, Random random, int seed)
    {
        string path = Path.Combine(data, HandHistoryFile.FileName);
        var before = File.ReadAllLines(path);
        using var child = ChildProgram.Start(ChildProgram.HistoryGame, data, seed.ToString(System.Globalization.CultureInfo.InvariantCulture));
        var printed = new List<string>();
        // The wait for the first printed round makes the kill fall into play and not into the
        // start of the program.
        using var firstRound = new ManualResetEventSlim();
        child.OutputDataReceived += (_, e) =>
        {
            // Null marks the end of the output. The handler runs on another thread, hence the lock
            // on the list.
            if (e.Data == null) return;
            lock (printed) printed.Add(e.Data);
            firstRound.Set();
        };
        child.BeginOutputReadLine();
        // The error output is read too, because a full pipe would block the child.
        child.BeginErrorReadLine();
        try
        {
            Assert.True(firstRound.Wait(60_000), "the game recorded no round within a minute");
            Thread.Sleep(random.Next(0, 400));
        }
        finally
        {
            child.Kill();
            // Waiting without a time limit also waits for the output handlers to finish, so
            // printed is complete and can be read below without the lock.
            child.WaitForExit();
        }

        byte[] bytes = File.ReadAllBytes(path);
        Assert.Equal((byte)'\n', bytes[^1]);
        var lines = Encoding.UTF8.GetString(bytes).TrimEnd('\n').Split('\n');
        Assert.All(lines, line => Assert.NotNull(RoundRecordJson.Parse(Encoding.UTF8.GetBytes(line))));
        // A round can be in the file though the kill came before its line was printed. The last
        // line then differs from the last printed one and is counted as extra. With 1090 lines
        // before, 3 printed and 1094 in the file, extra is 1 and the printed lines start after
        // 1094 - 1 - 3 = 1090.
        int extra = lines.Length >= printed.Count + 1 && !lines[^1].Equals(printed[^1]) ? 1 : 0;
        Assert.Equal(printed, lines.Skip(lines.Length - extra - printed.Count).Take(printed.Count));
        // A rewrite may have dropped old lines, so only the newest Keep of the old and printed
        // lines are required: of 1090 + 3 lines, the last 1000.
        var kept = before.Concat(printed).TakeLast(Math.Min(before.Length + printed.Count, HandHistoryFile.Keep)).ToList();
        Assert.Equal(kept, lines.Take(lines.Length - extra).TakeLast(kept.Count));
        return printed.Count;
    }
}
