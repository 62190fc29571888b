#nullable enable
using System.Numerics;
using Marrowfen.Platform.Scene;

namespace Marrowfen.Platform.Timing;

/// <summary>Creates and steps tweens. A tween belongs to its target node: destroying the node ends it.</summary>
public sealed class TweenRunner
{
    private readonly Clock clock;
    private readonly List<Tween> active = new();

    private readonly Action<Exception, string> reportError;

    internal TweenRunner(Clock clock, Action<Exception, string> reportError)
    {
        this.clock = clock;
        this.reportError = reportError;
    }

    public int ActiveCount => active.Count;

    /// <summary>Moves the node's local position.</summary>
    public Tween Move(Node node, Vector2 to, float duration)
    {
        Vector2 from = default;
        return Add(new Tween(node, duration, () => from = node.Position,
            t => node.Position = Vector2.Lerp(from, to, t), clock));
    }

    /// <summary>Moves the node through screen points in turn, at an even speed along the path.</summary>
    public Tween MovePath(Node node, IReadOnlyList<Vector2> worldPoints, float duration)
    {
        var path = new PolylinePath(worldPoints);
        return Add(new Tween(node, duration, null, t => node.WorldPosition = path.At(t), clock));
    }

    public Tween Scale(Node node, Vector3 to, float duration)
    {
        Vector3 from = default;
        return Add(new Tween(node, duration, () => from = node.Scale,
            t => node.Scale = Vector3.Lerp(from, to, t), clock));
    }

    public Tween Scale(Node node, float to, float duration) => Scale(node, new Vector3(to, to, to), duration);

    /// <summary>Turns the node to the given angles in degrees (X tilt, Y turn, Z screen plane).</summary>
    public Tween Rotate(Node node, Vector3 to, float duration)
    {
        Vector3 from = default;
        return Add(new Tween(node, duration, () => from = node.Rotation,
            t => node.Rotation = Vector3.Lerp(from, to, t), clock));
    }

    public Tween Fade(Node node, float to, float duration)
    {
        float from = 0f;
        return Add(new Tween(node, duration, () => from = node.Opacity,
            t => node.Opacity = from + (to - from) * t, clock));
    }

    /// <summary>Runs a number from one value to another; <paramref name="step"/> receives each value.</summary>
    public Tween Value(Node owner, float from, float to, float duration, Action<float> step) =>
        Add(new Tween(owner, duration, null, t => step(from + (to - from) * t), clock));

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
        active.RemoveAll(static t => t.IsDone);
    }

    private Tween Add(Tween tween)
    {
        active.Add(tween);
        return tween;
    }
}
