#nullable enable
namespace Marrowfen.Engine.Timing;

/// <summary>A kept reference to one use of a tween: it reaches the tween only while that use lasts, so it never touches a later
/// animation the runner set the same tween up for. The default handle refers to nothing.</summary>
public readonly struct TweenHandle
{
    private readonly Tween? tween;
    private readonly int use;

    internal TweenHandle(Tween tween, int use)
    {
        this.tween = tween;
        this.use = use;
    }

    public bool IsRunning => tween != null && tween.IsUse(use) && !tween.IsDone;

    public void Cancel()
    {
        if (IsRunning) tween!.Cancel();
    }
}
