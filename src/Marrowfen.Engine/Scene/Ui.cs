/*
 * Builds one node per call, attached to the given parent through the Node constructor, and sets a
 * visual on it where there is something to draw. Text returns the label, while the other methods
 * return the node, ready to be the parent of further calls.
 */
#nullable enable
using System.Numerics;
using Marrowfen.Engine.Media;

namespace Marrowfen.Engine.Scene;

/// <summary>Short forms for building node subtrees in templates.</summary>
public static class Ui
{
    public static Node Group(Node parent, string name, Vector2 position, Vector2 size = default) =>
        new(name, parent) { Position = position, Size = size };

    public static Node Image(Node parent, string name, Sprite? sprite, Vector2 position, Vector2 size, Color? tint = null)
    {
        var node = new Node(name, parent) { Position = position, Size = size };
        node.SetVisual(new Picture(sprite) { Color = tint ?? Color.White });
        return node;
    }

    public static Node Box(Node parent, string name, Vector2 position, Vector2 size, Color color, float radius = 0f)
    {
        var node = new Node(name, parent) { Position = position, Size = size };
        node.SetVisual(new Shape(color, radius));
        return node;
    }

    public static Label Text(Node parent, string name, string text, Vector2 position, Vector2 size, float fontSize, Color color,
        TextAlign align = TextAlign.Center)
    {
        var node = new Node(name, parent) { Position = position, Size = size };
        return node.SetVisual(new Label(text, fontSize) { Color = color, Align = align });
    }

    /// <summary>A full-screen dimmed backdrop that blocks taps to what lies under it.</summary>
    public static Node Backdrop(Node parent, string name, float dim)
    {
        var node = new Node(name, parent) { Size = new Vector2(App.Width, App.Height), BlocksInput = true };
        // Placed in world space, so it is centred on the canvas even when the parent stands
        // elsewhere.
        node.WorldPosition = new Vector2(App.Width / 2, App.Height / 2);
        // The dimming sits in the colour's alpha and leaves the node's opacity alone, so
        // Popup.PopIn can fade that opacity from 0 back up without losing the dim.
        node.SetVisual(new Shape(new Color(0, 0, 0, dim)));
        return node;
    }
}
