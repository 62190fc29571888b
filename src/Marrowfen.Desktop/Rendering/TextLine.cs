using System.Numerics;
using System.Text;
using Raylib_cs;

namespace Marrowfen.Desktop.Rendering;

/// <summary>One line of a text, kept as the zero-terminated UTF-8 the font functions read, and its width at
/// <see cref="TextCache.ReferenceSize"/>. Written over in place for text that changes every frame, and reused for another text
/// once its own is no longer drawn: its buffer only grows.</summary>
internal sealed class TextLine
{
    private byte[] utf8;
    private string source;
    private int start, length;
    private string text;

    public TextLine(Font font, string text)
    {
        utf8 = new byte[Encoding.UTF8.GetByteCount(text) + 1];
        Set(font, text, 0, text.Length);
    }

    /// <summary>A line to be written with <see cref="Rewrite"/> or <see cref="Set"/>.</summary>
    public TextLine() => utf8 = new byte[128];

    /// <summary>The line's characters; made from the text it is part of when first asked for. None after <see cref="Rewrite"/>.</summary>
    public string Text => text ??= source == null ? null : start == 0 && length == source.Length ? source : source.Substring(start, length);

    public float ReferenceWidth { get; private set; }

    /// <summary>Becomes the part of <paramref name="whole"/> from <paramref name="from"/>, <paramref name="count"/> units long.</summary>
    public void Set(Font font, string whole, int from, int count)
    {
        source = whole;
        start = from;
        length = count;
        text = null;
        Write(font, whole.AsSpan(from, count));
    }

    /// <summary>Takes new characters, growing the buffer only when they do not fit.</summary>
    public void Rewrite(Font font, ReadOnlySpan<char> chars)
    {
        source = text = null;
        Write(font, chars);
    }

    /// <summary>Lets go of the text, before the line waits for reuse.</summary>
    public void Release() => source = text = null;

    private void Write(Font font, ReadOnlySpan<char> chars)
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
