#nullable enable
using System.Numerics;
using Marrowfen.Engine.Media;
using Marrowfen.Engine.Scene;

namespace Marrowfen.Screens.HouseAds;

/// <summary>The house ads' palette and their shared pieces: the "Ad" badge, the round close button, the call-to-action pill.</summary>
internal static class HouseAdLook
{
    public static readonly Color Gold = Color.Rgb(255, 208, 96);
    public static readonly Color Cream = Color.Rgb(255, 244, 222);
    public static readonly Color Night = Color.Rgb(16, 10, 34);
    public static readonly Color Plum = Color.Rgb(74, 28, 110);

    /// <summary>The small gold "Ad" marker every ad carries.</summary>
    public static Node Badge(Node parent, Vector2 position, string text = "Ad")
    {
        var badge = Ui.Box(parent, "AdBadge", position, new Vector2(text.Length * 12f + 28f, 28), Gold, 8f);
        Ui.Text(badge, "Text", text, Vector2.Zero, badge.Size - new Vector2(8, 4), 17f, Night);
        return badge;
    }

    /// <summary>A round dark button with a white cross, sending <paramref name="command"/>.</summary>
    public static Node CloseButton(Node parent, Vector2 position, string command, Action<string> handler, float side = 56f)
    {
        var button = Ui.Box(parent, "Close", position, new Vector2(side, side), Night.WithAlpha(0.85f), side / 2);
        var shape = button.GetVisual<Shape>()!;
        shape.BorderColor = Gold.WithAlpha(0.9f);
        shape.BorderWidth = 2f;
        Ui.Image(button, "Cross", parent.App.Assets.Get("Icon_Close"), Vector2.Zero, new Vector2(side * 0.5f, side * 0.5f));
        button.Button = new Button(command, handler) { Focusable = true };
        return button;
    }

    /// <summary>A dark pill with a gold rim and a line of text: where to find the promoted feature.</summary>
    public static Node Pill(Node parent, string name, string text, Vector2 position, Vector2 size, float fontSize)
    {
        var pill = Ui.Box(parent, name, position, size, Night.WithAlpha(0.8f), size.Y / 2);
        var shape = pill.GetVisual<Shape>()!;
        shape.BorderColor = Gold;
        shape.BorderWidth = 2f;
        Ui.Text(pill, "Text", text, Vector2.Zero, size - new Vector2(size.Y, 6), fontSize, Gold);
        return pill;
    }

    /// <summary>A rounded picture button with a caption, sending <paramref name="command"/>.</summary>
    public static Node TextButton(Node parent, string name, string command, Action<string> handler, string style, Vector2 position,
        Vector2 size, string caption)
    {
        var button = Ui.Image(parent, name, parent.App.Assets.Get("Button_" + style), position, size);
        button.Button = new Button(command, handler) { Focusable = true };
        Ui.Text(button, "Caption", caption, new Vector2(0, -2), size - new Vector2(24, 8), Math.Min(size.Y * 0.42f, 28f), Color.White).Shadow = true;
        return button;
    }
}
