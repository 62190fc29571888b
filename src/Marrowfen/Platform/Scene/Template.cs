#nullable enable
namespace Marrowfen.Platform.Scene;

/// <summary>A blueprint of a screen or element: builds the node subtree under a parent, attaches the behaviour and wires its fields.</summary>
public sealed class Template<T> where T : Behaviour
{
    private readonly Func<Node, T> build;

    public Template(Func<Node, T> build) => this.build = build;

    public T Instantiate(Node parent) => build(parent);
}
