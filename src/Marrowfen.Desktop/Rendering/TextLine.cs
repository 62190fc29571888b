using System.Numerics;
using System.Text;
using Raylib_cs;

namespace Marrowfen.Desktop.Rendering;

/// <summary>One line of a text, kept as the zero-terminated UTF-8 the font functions read, and its width at
/// <see cref="TextCache.ReferenceSize"/>.</summary>
internal sealed class TextLine
{
    private readonly byte[] utf8;

    public TextLine(Font font, string text)
    {
        Text = text;
        utf8 = new byte[Encoding.UTF8.GetByteCount(text) + 1];
        Encoding.UTF8.GetBytes(text, utf8);
        ReferenceWidth = Measure(font);
    }

    public string Text { get; }
    public float ReferenceWidth { get; }

    public unsafe void Draw(Font font, Vector2 at, float rotation, float size, Color color)
    {
        fixed (byte* text = utf8) Raylib.DrawTextPro(font, (sbyte*)text, at, Vector2.Zero, rotation, size, 0f, color);
    }

    private unsafe float Measure(Font font)
    {
        fixed (byte* text = utf8) return Raylib.MeasureTextEx(font, (sbyte*)text, TextCache.ReferenceSize, 0f).X;
    }
}
