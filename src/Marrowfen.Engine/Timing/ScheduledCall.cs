#nullable enable
using Marrowfen.Engine.Scene;

namespace Marrowfen.Engine.Timing;

/// <summary>A named call of an operation after a delay, possibly repeating; owned by a behaviour. Reused by the scheduler once
/// it has fired or been cancelled.</summary>
internal sealed class ScheduledCall : IReusable
{
    public Behaviour Owner = null!;
    public string Name = null!;
    public Action Action = null!;
    public double Due;
    public float Repeat;
    public bool RealTime;
    public long Serial;
    public bool Cancelled;

    public bool IsFinished => Cancelled;

    public void Release()
    {
        Owner = null!;
        Action = null!;
        Name = null!;
    }
}
