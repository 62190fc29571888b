using System.Numerics;
using Marrowfen.Engine.Media;
using Marrowfen.Engine.Scene;

namespace Marrowfen.Widgets;

/// <summary>The game's palette and its standard elements, so every screen looks the same.</summary>
public static class Look
{
    public static readonly Color Gold = Color.Rgb(246, 201, 94);
    public static readonly Color Cream = Color.Rgb(255, 246, 224);
    public static readonly Color Ink = Color.Rgb(24, 28, 34);
    public static readonly Color Felt = Color.Rgb(18, 92, 58);

    public const float TitleSize = 40f;
    public const float BodySize = 26f;
    public const float SmallSize = 18f;

    /// <summary>A rounded picture button with a caption, an optional icon and an optional key hint; it takes part in keyboard focus.</summary>
    public static Node Button(Node parent, string name, string command, Action<string> handler, string style, Vector2 position,
        Vector2 size, string caption, string icon = null, Key shortcut = Key.None)
    {
        var node = Ui.Image(parent, name, parent.App.Assets.Get("Button_" + style), position, size);
        node.Button = new Button(command, handler) { Shortcut = shortcut, Focusable = true };
        float textLeft = 0f;
        if (icon != null)
        {
            float side = size.Y * 0.6f;
            float x = caption == null ? 0f : -size.X / 2 + size.Y * 0.55f;
            Ui.Image(node, "Icon", parent.App.Assets.Get(icon), new Vector2(x, 0), new Vector2(side, side));
            textLeft = caption == null ? 0f : size.Y * 0.5f;
        }
        if (caption != null)
        {
            var label = Ui.Text(node, "Caption", caption, new Vector2(textLeft / 2, -2), new Vector2(size.X - textLeft - 16, size.Y),
                Math.Min(size.Y * 0.42f, BodySize + 4), Color.White);
            label.Shadow = true;
        }
        if (shortcut != Key.None)
        {
            var hint = Ui.Text(node, "Key", KeyName(shortcut), new Vector2(size.X / 2 - 40, -size.Y / 2 + 13), new Vector2(56, 16),
                13f, new Color(1, 1, 1, 0.7f), TextAlign.Right);
            hint.FitWidth = false;
        }
        return node;
    }

    /// <summary>A panel picture that stretches without distorting its corners.</summary>
    public static Node Panel(Node parent, string name, Vector2 position, Vector2 size, bool light = false) =>
        Ui.Image(parent, name, parent.App.Assets.Get(light ? "PanelLight" : "Panel"), position, size);

    /// <summary>The round red close button of a pop-up, for its panel's top right corner.</summary>
    public static Node CloseButton(Node parent, Vector2 position, string command, Action<string> handler)
    {
        var close = Ui.Box(parent, "closeBtn", position, new Vector2(64, 64), Color.Rgb(150, 32, 28), 32f);
        var shape = close.GetVisual<Shape>();
        shape.BottomColor = Color.Rgb(96, 16, 14);
        shape.BorderColor = Gold;
        shape.BorderWidth = 2.5f;
        Ui.Image(close, "Icon", parent.App.Assets.Get(PictureNames.IconClose), Vector2.Zero, new Vector2(30, 30));
        close.Button = new Button(command, handler) { Focusable = true };
        return close;
    }

    /// <summary>A pop-up's panel: a soft gold glow, the framed panel, the title and a rule under it.</summary>
    public static Node TitledPanel(Node parent, string name, Vector2 position, Vector2 size, string title)
    {
        var panel = Ui.Group(parent, name, position, size);
        Ui.Image(panel, "Glow", parent.App.Assets.Get(PictureNames.Glow), Vector2.Zero, size * 1.4f, Gold.WithAlpha(0.22f));
        Panel(panel, "Frame", Vector2.Zero, size);
        float top = -size.Y / 2;
        var caption = Ui.Text(panel, "Title", title, new Vector2(0, top + 48), new Vector2(size.X - 160, 56), TitleSize, Gold);
        caption.Shadow = true;
        Ui.Box(panel, "Rule", new Vector2(0, top + 84), new Vector2(size.X * 0.6f, 3), Gold.WithAlpha(0.5f), 1.5f);
        return panel;
    }

    /// <summary>The line at the foot of a scrolling pop-up's panel, <paramref name="panelHeight"/> high, that says how to scroll it.</summary>
    public static Label ScrollHint(Node panel, float panelHeight) =>
        Ui.Text(panel, "Hint", "Scroll: mouse wheel, drag or the Up and Down keys", new Vector2(0, panelHeight / 2 - 30),
            new Vector2(600, 22), 15f, Cream.WithAlpha(0.55f));

    public static string KeyName(Key key) => key switch
    {
        >= Key.D0 and <= Key.D9 => ((int)(key - Key.D0)).ToString(),
        Key.Space => "Space",
        Key.Enter => "Enter",
        Key.Plus => "+",
        Key.Minus => "-",
        _ => key.ToString(),
    };
}
