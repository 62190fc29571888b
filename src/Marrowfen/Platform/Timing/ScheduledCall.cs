#nullable enable
using Marrowfen.Platform.Scene;

namespace Marrowfen.Platform.Timing;

/// <summary>A named call of an operation after a delay, possibly repeating; owned by a behaviour.</summary>
internal sealed class ScheduledCall
{
    public required Behaviour Owner;
    public required string Name;
    public required Action Action;
    public double Due;
    public float Repeat;
    public bool RealTime;
    public long Serial;
    public bool Cancelled;
}
