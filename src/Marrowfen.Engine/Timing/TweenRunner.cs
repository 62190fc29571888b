#nullable enable
using System.Numerics;
using Marrowfen.Engine.Scene;

namespace Marrowfen.Engine.Timing;

/// <summary>Creates and steps tweens. A tween belongs to its target node: destroying the node ends it. Finished tweens are kept
/// and set up again for later ones, so animating makes no garbage beyond the callbacks a caller passes.</summary>
public sealed class TweenRunner
{
    private readonly Clock clock;
    private readonly List<Tween> active = new();
    private readonly Stack<Tween> spare = new();
    private readonly Stack<PolylinePath> sparePaths = new();

    private readonly Action<Exception, string> reportError;

    internal TweenRunner(Clock clock, Action<Exception, string> reportError)
    {
        this.clock = clock;
        this.reportError = reportError;
    }

    public int ActiveCount => active.Count;

    /// <summary>Moves the node's local position.</summary>
    public Tween Move(Node node, Vector2 to, float duration) => Add(TweenKind.Move, node, duration, new Vector3(to, 0f));

    /// <summary>Moves the node through screen points in turn, at an even speed along the path.</summary>
    public Tween MovePath(Node node, IReadOnlyList<Vector2> worldPoints, float duration)
    {
        var tween = Add(TweenKind.MovePath, node, duration, default);
        tween.Follow(worldPoints);
        return tween;
    }

    public Tween Scale(Node node, Vector3 to, float duration) => Add(TweenKind.Scale, node, duration, to);

    public Tween Scale(Node node, float to, float duration) => Scale(node, new Vector3(to, to, to), duration);

    /// <summary>Turns the node to the given angles in degrees (X tilt, Y turn, Z screen plane).</summary>
    public Tween Rotate(Node node, Vector3 to, float duration) => Add(TweenKind.Rotate, node, duration, to);

    public Tween Fade(Node node, float to, float duration) => Add(TweenKind.Fade, node, duration, new Vector3(to, 0f, 0f));

    /// <summary>Runs a number from one value to another; <paramref name="step"/> receives each value.</summary>
    public Tween Value(Node owner, float from, float to, float duration, Action<float> step) =>
        Add(TweenKind.Value, owner, duration, new Vector3(to, 0f, 0f), new Vector3(from, 0f, 0f), step);

    public void CancelAll(Node node)
    {
        foreach (var tween in active)
            if (tween.Target == node) tween.Cancel();
    }

    public bool IsTweening(Node node)
    {
        foreach (var tween in active)
            if (!tween.IsDone && tween.Target == node) return true;
        return false;
    }

    internal void StepAll()
    {
        int count = active.Count;
        for (int i = 0; i < count; i++)
        {
            try { active[i].Step(); }
            catch (Exception e)
            {
                active[i].Cancel();
                reportError(e, "a tween");
            }
        }
        ReusableList.RemoveFinished(active, spare);
    }

    private Tween Add(TweenKind kind, Node node, float duration, Vector3 to, Vector3 from = default, Action<float>? step = null)
    {
        var tween = spare.Count > 0 ? spare.Pop() : new Tween(clock, sparePaths);
        tween.Begin(kind, node, duration, to, from, step);
        active.Add(tween);
        return tween;
    }
}
