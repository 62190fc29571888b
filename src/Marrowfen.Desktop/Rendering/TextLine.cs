using System.Numerics;
using System.Text;
using Raylib_cs;

namespace Marrowfen.Desktop.Rendering;

/// <summary>One line of a text, kept as the zero-terminated UTF-8 the font functions read, and its width at
/// <see cref="TextCache.ReferenceSize"/>. A line made for text that changes every frame is written over in place.</summary>
internal sealed class TextLine
{
    private byte[] utf8;

    public TextLine(Font font, string text)
    {
        Text = text;
        utf8 = new byte[Encoding.UTF8.GetByteCount(text) + 1];
        Encoding.UTF8.GetBytes(text, utf8);
        ReferenceWidth = Measure(font);
    }

    /// <summary>A line to be written with <see cref="Rewrite"/>; it has no <see cref="Text"/>.</summary>
    public TextLine() => utf8 = new byte[32];

    public string Text { get; }
    public float ReferenceWidth { get; private set; }

    /// <summary>Takes new characters, growing the buffer only when they do not fit.</summary>
    public void Rewrite(Font font, ReadOnlySpan<char> chars)
    {
        int bytes = Encoding.UTF8.GetByteCount(chars) + 1;
        if (utf8.Length < bytes) utf8 = new byte[bytes * 2];
        utf8[Encoding.UTF8.GetBytes(chars, utf8)] = 0;
        ReferenceWidth = Measure(font);
    }

    public unsafe void Draw(Font font, Vector2 at, float rotation, float size, Color color)
    {
        fixed (byte* text = utf8) Raylib.DrawTextPro(font, (sbyte*)text, at, Vector2.Zero, rotation, size, 0f, color);
    }

    private unsafe float Measure(Font font)
    {
        fixed (byte* text = utf8) return Raylib.MeasureTextEx(font, (sbyte*)text, TextCache.ReferenceSize, 0f).X;
    }
}
