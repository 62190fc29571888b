#nullable enable
namespace Marrowfen.Engine.Scene;

/// <summary>A blueprint of a screen or element: builds the node subtree under a parent, attaches the behaviour and wires its fields.</summary>
public sealed class Template<T> where T : Behaviour
{
    private readonly Func<Node, T> build;

    public Template(Func<Node, T> build) => this.build = build;

    public T Instantiate(Node parent) => BuildWhole(parent, build);

    /// <summary>Runs <paramref name="build"/> under <paramref name="parent"/>. A build that throws part-way takes what it had attached
    /// with it before the error goes on to the caller's boundary, so no half-built screen (a backdrop without its buttons) is left to
    /// take the taps and keys of the screen beneath.</summary>
    public static T BuildWhole(Node parent, Func<Node, T> build)
    {
        int kept = parent.Children.Count;
        try
        {
            return build(parent);
        }
        catch
        {
            for (int i = parent.Children.Count - 1; i >= kept; i--) parent.Children[i].Destroy();
            throw;
        }
    }
}
