using System.Diagnostics;

namespace Marrowfen.Desktop.Bench;

/// <summary>The durations of a run of frames, end to end, and the managed bytes the frame thread allocated meanwhile.</summary>
internal sealed class FrameSamples
{
    private readonly double[] millis;
    private int count;
    private long last;
    private long allocatedAtStart;
    private long allocated;

    public FrameSamples(int capacity) => millis = new double[capacity];

    public int Count => count;

    public void Start()
    {
        count = 0;
        allocated = 0;
        Resume();
    }

    /// <summary>Goes on collecting after a break, adding to the samples so far.</summary>
    public void Resume()
    {
        allocatedAtStart = GC.GetAllocatedBytesForCurrentThread();
        last = Stopwatch.GetTimestamp();
    }

    /// <summary>Stops counting allocations until <see cref="Resume"/>.</summary>
    public void Pause() => allocated += GC.GetAllocatedBytesForCurrentThread() - allocatedAtStart;

    /// <summary>Call right after a frame was presented.</summary>
    public void FrameDone()
    {
        long now = Stopwatch.GetTimestamp();
        if (count < millis.Length) millis[count++] = (now - last) * 1000.0 / Stopwatch.Frequency;
        last = now;
    }

    /// <summary>The result of the samples so far (call after <see cref="Pause"/>).</summary>
    public SceneResult Finish(string scene)
    {
        Array.Sort(millis, 0, count);
        return new SceneResult(scene, Percentile(0.5), Percentile(0.95), count == 0 ? 0 : allocated / count);
    }

    /// <summary>The nearest-rank percentile of the sorted samples.</summary>
    private double Percentile(double fraction)
    {
        if (count == 0) return 0;
        int rank = (int)Math.Ceiling(fraction * count) - 1;
        return millis[Math.Clamp(rank, 0, count - 1)];
    }
}
