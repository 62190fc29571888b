using System.Numerics;
using Raylib_cs;

namespace Marrowfen.Desktop.Rendering;

/// <summary>The lines of each text and their widths at a reference size, measured once; texts repeat from frame to frame.</summary>
internal sealed class TextCache
{
    public const float ReferenceSize = 100f;
    private const int Limit = 4096;

    private readonly Dictionary<string, TextLine[]> lines = new();
    private readonly Font font;

    public TextCache(Font font) => this.font = font;

    public TextLine[] Lines(string text)
    {
        if (lines.TryGetValue(text, out var cached)) return cached;
        if (lines.Count >= Limit) lines.Clear();
        var parts = text.Split('\n');
        cached = new TextLine[parts.Length];
        for (int i = 0; i < parts.Length; i++)
        {
            Vector2 size = Raylib.MeasureTextEx(font, parts[i], ReferenceSize, 0f);
            cached[i] = new TextLine(parts[i], size.X);
        }
        lines[text] = cached;
        return cached;
    }
}
