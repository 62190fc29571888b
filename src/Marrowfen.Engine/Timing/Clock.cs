#nullable enable
namespace Marrowfen.Engine.Timing;

/// <summary>The app's two clocks: game time and real time, both in seconds, advanced once per frame.</summary>
public sealed class Clock
{
    public double Time { get; private set; }
    public double RealTime { get; private set; }
    public float DeltaTime { get; private set; }
    public long Frame { get; private set; }

    public double Now(bool realTime) => realTime ? RealTime : Time;

    internal void Advance(float seconds)
    {
        DeltaTime = seconds;
        Time += seconds;
        RealTime += seconds;
        Frame++;
    }
}
