/*
 * Checks the on-disk history of played rounds: one record per line, appended as rounds end and cut
 * back to the newest rounds past a cap. Every test works in its own temporary folder and reads
 * through a fresh HandHistoryFile, so results come from the disk and not from memory. Numbered
 * stores each round's sequence number in its balance, which lets a test name exactly which rounds
 * survived. The last test kills a real child process while it writes, to show that neither
 * appending nor rewriting can tear the file.
 */
using System.Diagnostics;
using System.Text;
using Marrowfen.Core;
using Marrowfen.History;
using Marrowfen.Platform.Diagnostics;

namespace Marrowfen.Tests.History;

public sealed class HandHistoryFileTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("marrowfen-history-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>
    /// Each call gives a new object over the same folder, which stands for a restart of the game.
    /// </summary>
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
        written.Hands.Add(new HandRecord { Cards = { "S_8", "F_3", "L_13" }, Points = 21, Outcome = "Draw" });
        NewFile().Append(written);
        var read = Assert.Single(NewFile().Load());
        Assert.Equal(
            (written.Time, written.Table, written.Stake, written.DealerPoints, written.Net, written.Balance),
            (read.Time, read.Table, read.Stake, read.DealerPoints, read.Net, read.Balance));
        // The cards are joined into text because a tuple would compare the card lists by
        // reference, and lists read back are never the same objects.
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
        // Writes half of round 3 with no line end, as a process that died in mid-write would leave
        // it.
        using (var stream = new FileStream(file.FilePath, FileMode.Append)) stream.Write(line, 0, line.Length / 2);

        var reopened = NewFile();
        Assert.Equal(new long[] { 1, 2 }, reopened.Load().Select(r => r.Balance));
        // If the torn half were still in the file, round 4 would be glued to it and both would be
        // unreadable.
        reopened.Append(Numbered(4));
        Assert.Equal(new long[] { 1, 2, 4 }, NewFile().Load().Select(r => r.Balance));
        Assert.EndsWith("\n", File.ReadAllText(file.FilePath));
    }

    [Fact]
    public void Past_the_cap_the_file_is_rewritten_with_the_newest_thousand_rounds_and_rounds_appended_after_it_follow()
    {
        var lines = new StringBuilder();
        for (int i = 0; i < HandHistoryFile.Keep + 100; i++) lines.Append(Encoding.UTF8.GetString(RoundRecordJson.Line(Numbered(i))));
        File.WriteAllText(Path.Combine(folder, HandHistoryFile.FileName), lines.ToString());
        var file = NewFile();
        // The file holds 1100 rounds, but loading hands out only the newest 1000.
        Assert.Equal(HandHistoryFile.Keep, file.Load().Count);

        file.Append(Numbered(1100));
        // The rewrite may still be running when Append returns, so the test waits before adding
        // the round that must follow it.
        file.WaitForTrim();
        file.Append(Numbered(1101));
        var kept = NewFile().Load().Select(r => r.Balance).ToList();
        // The rewrite leaves rounds 101 to 1100. Round 1101 makes 1001 lines on disk, of which
        // loading returns the newest 1000, 102 to 1101.
        Assert.Equal(Enumerable.Range(102, HandHistoryFile.Keep).Select(i => (long)i), kept);
        Assert.Equal(HandHistoryFile.Keep + 1, File.ReadAllLines(file.FilePath).Length);
        Assert.Empty(Directory.GetFiles(folder, "*.tmp"));
    }

    [Fact]
    public void Fifty_kills_at_random_moments_leave_no_torn_line_and_lose_no_round_that_was_recorded()
    {
        var random = new Random(24);
        var lines = new StringBuilder();
        for (int i = 0; i < HandHistoryFile.Keep + 90; i++) lines.Append(Encoding.UTF8.GetString(RoundRecordJson.Line(Numbered(i))));
        File.WriteAllText(Path.Combine(folder, HandHistoryFile.FileName), lines.ToString());
        long lastRecorded = HandHistoryFile.Keep + 89;
        for (int kill = 0; kill < 50; kill++)
        {
            using var child = ChildProgram.Start(ChildProgram.HistoryWriter, folder);
            // Blocks until the child has recorded its first round, so every kill falls after at
            // least one append.
            string first = child.StandardOutput.ReadLine();
            Assert.NotNull(first);
            var reported = new List<long> { long.Parse(first) };
            var reading = Task.Run(() =>
            {
                for (string line; (line = child.StandardOutput.ReadLine()) != null;)
                    lock (reported) reported.Add(long.Parse(line));
            });
            Thread.Sleep(random.Next(0, 250));
            child.Kill();
            child.WaitForExit();
            // Killing the child ends its output; waiting for the reader collects the last reported
            // numbers and makes the list usable without the lock.
            reading.Wait();

            byte[] bytes = File.ReadAllBytes(Path.Combine(folder, HandHistoryFile.FileName));
            Assert.Equal((byte)'\n', bytes[^1]);
            var text = Encoding.UTF8.GetString(bytes).TrimEnd('\n').Split('\n');
            var numbers = text.Select(l => RoundRecordJson.Parse(Encoding.UTF8.GetBytes(l))?.Balance).ToList();
            Assert.DoesNotContain(null, numbers);
            long newest = numbers[^1].Value;
            // The file may be ahead of the report, since a kill can fall between writing a round
            // and printing it, but it may never be behind.
            Assert.True(newest >= reported[^1], $"round {reported[^1]} was recorded but the file ends at {newest}");
            // The numbers must run without gap or repeat up to the newest, so a rewrite cannot
            // have dropped or doubled a round in the middle.
            Assert.Equal(Enumerable.Range(0, numbers.Count).Select(i => newest - numbers.Count + 1 + i), numbers.Select(n => n.Value));
            Assert.True(numbers.Count >= Math.Min(newest + 1, HandHistoryFile.Keep));
            // The child carries on from the newest round on disk, so its first number shows that
            // it read the file left by the previous kill correctly.
            Assert.Equal(lastRecorded + 1, reported[0]);
            lastRecorded = newest;
        }
        // Guards the test itself: starting from 1090 rounds, the kills must have carried the file
        // past 1100, or no rewrite was ever exercised.
        Assert.True(lastRecorded > HandHistoryFile.Keep + 100, $"the file never reached its rewrite ({lastRecorded + 1} rounds)");
    }
}
