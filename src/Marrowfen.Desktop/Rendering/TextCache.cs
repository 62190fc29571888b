using System.Runtime.CompilerServices;
using Marrowfen.Platform.Scene;
using Raylib_cs;

namespace Marrowfen.Desktop.Rendering;

/// <summary>The lines of each text and their widths at a reference size, measured once; texts repeat from frame to frame.
/// Lines shortened with an ellipsis and the widths before a caret are kept the same way.</summary>
internal sealed class TextCache
{
    public const float ReferenceSize = 100f;
    private const int Limit = 4096;

    private const string EllipsisMark = "\u2026";

    private readonly Dictionary<string, TextLine[]> lines = new(1024);
    private readonly Dictionary<(string Text, int Room), TextLine> shortened = new();
    private readonly Dictionary<(string Text, int Index), float> prefixes = new();
    private readonly Font font;

    private readonly ConditionalWeakTable<Label, ChangingText> changing = new();

    public TextCache(Font font) => this.font = font;

    /// <summary>The lines of a label's text. A single line set from characters (<see cref="Label.SetText"/>) is kept per label and
    /// written over when it changes, so a count-up makes no garbage; anything else goes through the cache by its string.</summary>
    public TextLine[] Lines(Label label)
    {
        if (!label.Buffered || label.Ellipsis || label.Caret >= 0 || label.Characters.Contains('\n')) return Lines(label.Text);
        var entry = changing.GetValue(label, static _ => new ChangingText());
        if (entry.Version != label.Version)
        {
            entry.Lines[0].Rewrite(font, label.Characters);
            entry.Version = label.Version;
        }
        return entry.Lines;
    }

    /// <summary>A label's one line, written over in place.</summary>
    private sealed class ChangingText
    {
        public readonly TextLine[] Lines = { new() };
        public int Version = -1;
    }

    public TextLine[] Lines(string text)
    {
        if (lines.TryGetValue(text, out var cached)) return cached;
        if (lines.Count >= Limit) lines.Clear();
        var parts = text.Split('\n');
        cached = new TextLine[parts.Length];
        for (int i = 0; i < parts.Length; i++) cached[i] = new TextLine(font, parts[i]);
        lines[text] = cached;
        return cached;
    }

    /// <summary>The line cut at a character boundary and ended with an ellipsis so that it fits <paramref name="room"/> (at the
    /// reference size); the line itself when it fits.</summary>
    public TextLine Shortened(TextLine line, float room)
    {
        if (line.ReferenceWidth <= room) return line;
        var key = (line.Text, (int)room);
        if (shortened.TryGetValue(key, out var cached)) return cached;
        if (shortened.Count >= Limit) shortened.Clear();
        int low = 0, high = line.Text.Length;
        while (low < high)
        {
            int mid = (low + high + 1) / 2;
            if (Measure(Cut(line.Text, mid)) <= room) low = mid;
            else high = mid - 1;
        }
        cached = new TextLine(font, Cut(line.Text, low));
        shortened[key] = cached;
        return cached;
    }

    /// <summary>The width at the reference size of the first <paramref name="index"/> units of a line.</summary>
    public float PrefixWidth(string line, int index)
    {
        index = Math.Clamp(index, 0, line.Length);
        if (index == 0) return 0f;
        var key = (line, index);
        if (prefixes.TryGetValue(key, out float width)) return width;
        if (prefixes.Count >= Limit) prefixes.Clear();
        width = Measure(line[..index]);
        prefixes[key] = width;
        return width;
    }

    private float Measure(string text) => Raylib.MeasureTextEx(font, text, ReferenceSize, 0f).X;

    /// <summary>The first <paramref name="length"/> units without a split surrogate pair or trailing spaces, with the ellipsis.</summary>
    private static string Cut(string text, int length)
    {
        if (length > 0 && length < text.Length && char.IsHighSurrogate(text[length - 1])) length--;
        return text[..length].TrimEnd() + EllipsisMark;
    }
}
