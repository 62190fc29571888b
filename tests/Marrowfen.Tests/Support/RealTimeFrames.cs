using System.Diagnostics;

namespace Marrowfen.Tests.Support;

/// <summary>Frames for a game whose services answer on their own threads: steps alone can outrun them on a busy machine.</summary>
internal static class RealTimeFrames
{
    /// <summary>Frames with a breath of real time between them until the condition holds; false when it did not within
    /// <paramref name="seconds"/> of real time.</summary>
    public static bool Until(HeadlessHost host, Func<bool> condition, double seconds)
    {
        var clock = Stopwatch.StartNew();
        while (!condition())
        {
            if (clock.Elapsed.TotalSeconds > seconds) return false;
            host.Frame();
            Thread.Sleep(1);
        }
        return true;
    }
}
