using System.Runtime.CompilerServices;
using Marrowfen.Engine.Scene;
using Raylib_cs;

namespace Marrowfen.Desktop.Rendering;

/// <summary>The lines of each text and their widths at a reference size, measured once; texts repeat from frame to frame.
/// Lines shortened with an ellipsis and the widths before a caret are kept the same way. A text not drawn for a few sweeps gives
/// its lines back for the next new text, and lines are made up front, so a new screen's texts make no garbage.</summary>
internal sealed class TextCache
{
    public const float ReferenceSize = 100f;
    private const int Limit = 4096;

    /// <summary>Lines made up front, and how many lines a text may have to take its array from those kept for reuse.</summary>
    private const int LinesProvided = 512;
    private const int MostPooledLines = 8;

    /// <summary>Sweeps a text may go undrawn before it gives its lines back.</summary>
    private const int SweepsKept = 4;

    private const string EllipsisMark = "\u2026";

    private readonly Dictionary<string, TextEntry> lines = new(1024);
    private readonly List<string> unused = new(1024);
    private readonly Stack<TextLine> spareLines = new(LinesProvided);
    private readonly Stack<TextLine[]>[] spareArrays = new Stack<TextLine[]>[MostPooledLines + 1];
    private int sweep;
    private readonly Dictionary<(string Text, int Room), TextLine> shortened = new();
    private readonly Dictionary<(string Text, int Index), float> prefixes = new();
    private readonly Dictionary<(string Text, int Size, int Width, int Height), WrappedText> wrapped = new();
    private readonly Func<string, float> measure;
    private readonly Font font;

    private readonly ConditionalWeakTable<Label, ChangingText> changing = new();

    public TextCache(Font font)
    {
        this.font = font;
        measure = Measure;
        for (int i = 0; i < LinesProvided; i++) spareLines.Push(new TextLine());
        for (int n = 1; n <= MostPooledLines; n++) spareArrays[n] = new Stack<TextLine[]>();
        for (int i = 0; i < LinesProvided / 2; i++)
        {
            spareArrays[1].Push(new TextLine[1]);
            spareEntries.Push(new TextEntry());
        }
    }

    /// <summary>A text's lines and the sweep in which it was last drawn.</summary>
    private sealed class TextEntry
    {
        public TextLine[] Lines;
        public int LastSweep;
    }

    private readonly Stack<TextEntry> spareEntries = new();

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
        if (lines.TryGetValue(text, out var entry))
        {
            entry.LastSweep = sweep;
            return entry.Lines;
        }
        if (lines.Count >= Limit) Forget(int.MaxValue);
        int count = 1;
        foreach (char c in text)
            if (c == '\n') count++;
        var cached = TakeArray(count);
        for (int i = 0, start = 0; i < count; i++)
        {
            int end = text.IndexOf('\n', start);
            if (end < 0) end = text.Length;
            var line = spareLines.Count > 0 ? spareLines.Pop() : new TextLine();
            line.Set(font, text, start, end - start);
            cached[i] = line;
            start = end + 1;
        }
        entry = spareEntries.Count > 0 ? spareEntries.Pop() : new TextEntry();
        entry.Lines = cached;
        entry.LastSweep = sweep;
        lines[text] = entry;
        return cached;
    }

    /// <summary>Call now and then (the renderer does, with its own sweep): texts not drawn for a while give their lines back.</summary>
    public void Sweep()
    {
        sweep++;
        Forget(sweep - SweepsKept);
    }

    /// <summary>Gives back the lines of every text last drawn before sweep <paramref name="before"/>.</summary>
    private void Forget(int before)
    {
        unused.Clear();
        foreach (var (text, entry) in lines)
            if (entry.LastSweep < before) unused.Add(text);
        foreach (string text in unused)
        {
            var entry = lines[text];
            lines.Remove(text);
            foreach (var line in entry.Lines)
            {
                line.Release();
                spareLines.Push(line);
            }
            if (entry.Lines.Length <= MostPooledLines)
            {
                Array.Clear(entry.Lines);
                spareArrays[entry.Lines.Length].Push(entry.Lines);
            }
            entry.Lines = null;
            spareEntries.Push(entry);
        }
        unused.Clear();
    }

    private TextLine[] TakeArray(int count) =>
        count <= MostPooledLines && spareArrays[count].Count > 0 ? spareArrays[count].Pop() : new TextLine[count];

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

    /// <summary>A text broken at spaces to fill a rectangle, with the font size its lines fit at (see <see cref="TextWrap"/>); kept
    /// by text and rectangle, so a shown message is laid out once.</summary>
    public WrappedText Wrapped(string text, float size, float width, float height)
    {
        var key = (text, (int)MathF.Round(size * 10f), (int)width, (int)height);
        if (wrapped.TryGetValue(key, out var cached)) return cached;
        if (wrapped.Count >= Limit) wrapped.Clear();
        var (lines, fitted) = TextWrap.Fit(text, size, width, height, measure);
        var made = new TextLine[lines.Count];
        for (int i = 0; i < made.Length; i++) made[i] = new TextLine(font, lines[i]);
        cached = new WrappedText(made, fitted);
        wrapped[key] = cached;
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
