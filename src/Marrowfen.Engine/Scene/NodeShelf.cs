#nullable enable
using System.Numerics;
using Marrowfen.Engine.Timing;

namespace Marrowfen.Engine.Scene;

/// <summary>Where nodes wait once let go (the pieces a screen shows again and again): hidden under one node of their
/// screen, their animations stopped, until they are taken again, so showing them again makes no new ones. It ends with its screen.</summary>
public sealed class NodeShelf
{
    private readonly List<Node> spare = new();
    private readonly Node owner;
    private readonly string name;
    private Node? holder;

    public NodeShelf(Node owner, string name)
    {
        this.owner = owner;
        this.name = name;
    }

    public void Put(Node node, TweenRunner tweens)
    {
        if (node.IsDestroyed) return;
        tweens.CancelAll(node);
        node.Active = false;
        if (holder is not { IsDestroyed: false }) holder = new Node(name, owner) { Active = false };
        node.SetParent(holder, keepWorldPosition: false);
        spare.Add(node);
    }

    /// <summary>A node let go, now under <paramref name="parent"/> at its origin, upright, full size and opaque as a new one (still
    /// hidden, as it was put), or null when none waits.</summary>
    public Node? Take(Node parent)
    {
        while (spare.Count > 0)
        {
            var node = spare[^1];
            spare.RemoveAt(spare.Count - 1);
            if (node.IsDestroyed) continue;
            node.SetParent(parent, keepWorldPosition: false);
            node.Position = Vector2.Zero;
            node.Rotation = Vector3.Zero;
            node.Scale = Vector3.One;
            node.Opacity = 1f;
            return node;
        }
        return null;
    }

    /// <summary>A node let go, shown again under <paramref name="parent"/>, or a new one made there by <paramref name="make"/>.</summary>
    public Node TakeShown(Node parent, Func<Node, Node> make)
    {
        var node = Take(parent);
        if (node == null) return make(parent);
        node.Active = true;
        return node;
    }
}
