#nullable enable
namespace Marrowfen.Engine.Timing;

/// <summary>What a routine yields: seconds of game or real time, the next frame, or a condition.</summary>
public sealed class Wait
{
    private Wait(float seconds, bool realTime, Func<bool>? condition)
    {
        Seconds = seconds;
        RealTime = realTime;
        Condition = condition;
    }

    /// <summary>Resumes on the next frame; yielding null does the same.</summary>
    public static readonly Wait NextFrame = new(0f, false, null);

    public float Seconds { get; }
    public bool RealTime { get; }
    public Func<bool>? Condition { get; }

    public static Wait ForSeconds(float seconds) => new(seconds, false, null);

    public static Wait ForRealSeconds(float seconds) => new(seconds, true, null);

    public static Wait Until(Func<bool> condition) => new(0f, false, condition);
}
