using System.Buffers;
using System.Collections.Concurrent;
using System.Globalization;
using Marrowfen.Model.Blackjack;
using Marrowfen.Widgets;
using Raylib_cs;

namespace Marrowfen.Desktop.Art;

/// <summary>Paints every picture of the game procedurally, each RGBA8 with all its smaller levels: on a few threads of the pool, the
/// largest first, while any picture may be asked for at any time; one not begun yet is then painted on the asking thread at once, one
/// under way is waited for. Pictures without text start at once, those with text wait for the font; its glyph images are copied out
/// when the first text is painted. Memory stays small: a large picture is painted in bands of rows, and the painters stop while
/// <see cref="MostUntaken"/> painted pictures wait to be taken (<see cref="TryNextPainted"/> lists them).</summary>
public sealed class ArtGenerator
{
    /// <summary>A band of a picture holds about this many pixels (a 1280-wide picture paints in bands of 51 rows).</summary>
    public const int BandPixels = 65536;

    /// <summary>Painted pictures, not taken yet, that the painters may get ahead by.</summary>
    public const int MostUntaken = 8;

    /// <summary>Pictures painted at once on the pool.</summary>
    private static readonly int Painters = Math.Clamp(Environment.ProcessorCount - 1, 1, 4);

    private readonly (string Name, int Width, int Height, Action<Canvas> Paint)[] jobs;
    /// <summary>By picture, done once it is painted (or its painter failed).</summary>
    private readonly TaskCompletionSource[] painted;
    /// <summary>By picture, the painting until it is taken: kept no longer, so that its pixels go once they are a texture.</summary>
    private readonly MipImage[] untaken;
    private readonly int[] begun;
    /// <summary>By picture, 1 while it holds a place among the untaken ones.</summary>
    private readonly int[] holdsPlace;
    private readonly SemaphoreSlim untakenPlaces = new(MostUntaken);
    private readonly ConcurrentQueue<int> paintedOnPool = new();
    /// <summary>Not the shared pool, which would keep the rasters for the rest of the run; let go once every picture is begun.</summary>
    private ArrayPool<float> pool;

    /// <summary>Starts painting <see cref="PictureNames.All"/>.</summary>
    public ArtGenerator(Task<Font> font)
    {
        var glyphs = new Lazy<GlyphSet>(() => new GlyphSet(font.Result));
        jobs = new (string, int, int, Action<Canvas>)[PictureNames.All.Count];
        painted = new TaskCompletionSource[jobs.Length];
        untaken = new MipImage[jobs.Length];
        begun = new int[jobs.Length];
        holdsPlace = new int[jobs.Length];
        for (int i = 0; i < jobs.Length; i++)
        {
            jobs[i] = Job(PictureNames.All[i], glyphs);
            painted[i] = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        }
        var largestFirst = new int[jobs.Length];
        for (int i = 0; i < largestFirst.Length; i++) largestFirst[i] = i;
        Array.Sort(largestFirst, (a, b) => (jobs[b].Width * jobs[b].Height).CompareTo(jobs[a].Width * jobs[a].Height));
        // The painters' bands and the asking thread's.
        pool = ArrayPool<float>.Create(jobs.Max(j => j.Width * BandRows(j.Width, j.Height)) * 4, Painters + 1);
        Finished = Task.Run(async () =>
        {
            Parallel.For(0, largestFirst.Length, new ParallelOptions { MaxDegreeOfParallelism = Painters }, k => PaintInTurn(largestFirst[k]));
            pool = null;
            foreach (var picture in painted) await picture.Task.ConfigureAwait(false);
        });
    }

    /// <summary>Done when every picture is painted; faulted when a painter failed.</summary>
    public Task Finished { get; }

    public int Count => jobs.Length;

    public string Name(int index) => jobs[index].Name;

    public int Width(int index) => jobs[index].Width;

    public int Height(int index) => jobs[index].Height;

    /// <summary>The picture, painted on this thread if no other has begun it; a painter's fault surfaces here. Once only: the
    /// painting keeps the picture no longer.</summary>
    public MipImage Take(int index)
    {
        TryPaint(index);
        painted[index].Task.GetAwaiter().GetResult();
        var picture = Interlocked.Exchange(ref untaken[index], null)
                      ?? throw new InvalidOperationException($"The picture '{jobs[index].Name}' was taken already.");
        if (Interlocked.Exchange(ref holdsPlace[index], 0) == 1) untakenPlaces.Release();
        return picture;
    }

    /// <summary>A picture the pool has painted since the last call, to be taken; false when there is none now.</summary>
    public bool TryNextPainted(out int index) => paintedOnPool.TryDequeue(out index);

    /// <summary>Paints a picture whole or in bands of rows; every band runs the whole painter, which fills only the band's pixels.</summary>
    internal static MipImage Paint(int width, int height, Action<Canvas> paint, ArrayPool<float> rasters, int bandRows)
    {
        var picture = new MipImage(width, height, PixelFormat.UncompressedR8G8B8A8);
        for (int top = 0; top < height; top += bandRows)
        {
            var band = new Canvas(width, height, top, Math.Min(bandRows, height - top), rasters);
            paint(band);
            band.WriteTo(picture);
        }
        picture.BleedEdges();
        picture.BuildLevels();
        return picture;
    }

    /// <summary>The rows of a band of a picture that wide: the whole picture when it is small.</summary>
    internal static int BandRows(int width, int height) => Math.Clamp(BandPixels / width, 1, height);

    /// <summary>A painter of the pool: waits for a place among the untaken pictures, then paints the picture unless another thread
    /// has begun it.</summary>
    private void PaintInTurn(int index)
    {
        if (Volatile.Read(ref begun[index]) != 0) return;
        untakenPlaces.Wait();
        Volatile.Write(ref holdsPlace[index], 1);
        if (TryPaint(index)) paintedOnPool.Enqueue(index);
        else if (Interlocked.Exchange(ref holdsPlace[index], 0) == 1) untakenPlaces.Release();
    }

    /// <summary>Paints the picture on this thread unless another has begun it; false then.</summary>
    private bool TryPaint(int index)
    {
        // Read before the claim: the pool is let go only once every picture is claimed, so a claim that succeeds has a pool.
        var rasters = pool;
        if (Interlocked.Exchange(ref begun[index], 1) != 0) return false;
        var job = jobs[index];
        try
        {
            untaken[index] = Paint(job.Width, job.Height, job.Paint, rasters, BandRows(job.Width, job.Height));
            painted[index].SetResult();
        }
        catch (Exception e)
        {
            painted[index].SetException(e);
        }
        return true;
    }

    /// <summary>One picture of <see cref="PictureNames.All"/> painted on this thread, apart from the start-up's painting; with
    /// <paramref name="fourColour"/> a card face or suit symbol of the four-colour deck.</summary>
    internal static MipImage PaintOne(string name, GlyphSet glyphs, bool fourColour = false)
    {
        var job = Job(name, new Lazy<GlyphSet>(glyphs), fourColour);
        return Paint(job.Width, job.Height, job.Paint, ArrayPool<float>.Shared, BandRows(job.Width, job.Height));
    }

    /// <summary>The size and painter of one picture; a name without a painter is a fault of the list or of this table.</summary>
    private static (string Name, int Width, int Height, Action<Canvas> Paint) Job(string name, Lazy<GlyphSet> glyphs, bool fourColour = false)
    {
        int separator = name.IndexOf('_');
        string kind = separator < 0 ? name : name[..separator];
        string part = separator < 0 ? "" : name[(separator + 1)..];
        return kind switch
        {
            _ when CardPictureNames.All.Contains(name) =>
                (name, CardPainter.Width, CardPainter.Height, c => CardPainter.PaintFace(c, glyphs.Value, name[0], int.Parse(part, CultureInfo.InvariantCulture), fourColour)),
            "Suit" => (name, 128, 128, c => UiPainter.PaintSuit(c, part[0], fourColour)),
            "Chip" => (name, 128, 128, c => ChipPainter.PaintChip(c, glyphs.Value, int.Parse(part, CultureInfo.InvariantCulture))),
            "Button" => (name, 96, 96, c => UiPainter.PaintButton(c, part)),
            "Icon" when part.Length > 0 => (name, 96, 96, c => IconPainter.Paint(c, part)),
            "CardBack" => (name, CardPainter.Width, CardPainter.Height, CardPainter.PaintBack),
            "CardShadow" => (name, 220, 300, CardPainter.PaintShadow),
            "Coin" => (name, 96, 96, ChipPainter.PaintCoin),
            "Felt" => (name, 1280, 720, c => TablePainter.PaintFelt(c, false)),
            "FeltDark" => (name, 1280, 720, c => TablePainter.PaintFelt(c, true)),
            "Panel" => (name, 128, 128, c => UiPainter.PaintPanel(c, false)),
            "PanelLight" => (name, 128, 128, c => UiPainter.PaintPanel(c, true)),
            "Glow" => (name, 128, 128, UiPainter.PaintGlow),
            "Ring" => (name, 128, 128, UiPainter.PaintRing),
            "BarBg" => (name, 64, 24, c => UiPainter.PaintBar(c, false)),
            "BarFill" => (name, 64, 24, c => UiPainter.PaintBar(c, true)),
            "Dot" => (name, 32, 32, UiPainter.PaintDot),
            "Avatar" => (name, 256, 256, UiPainter.PaintAvatar),
            "Icon" => (name, 256, 256, c => UiPainter.PaintAppIcon(c, glyphs.Value)),
            "Toggle" when part == "On" => (name, 128, 64, c => UiPainter.PaintToggle(c, true)),
            "Toggle" when part == "Off" => (name, 128, 64, c => UiPainter.PaintToggle(c, false)),
            "Star" => (name, 64, 64, UiPainter.PaintStar),
            "Sparkle" => (name, 32, 32, UiPainter.PaintSparkle),
            "Wheel" => (name, WheelPainter.Size, WheelPainter.Size, WheelPainter.PaintWheel),
            "WheelHub" => (name, 192, 192, WheelPainter.PaintHub),
            "WheelPointer" => (name, 112, 220, WheelPainter.PaintPointer),
            "AdBackdrop" => (name, 640, 360, AdPainter.PaintBackdrop),
            "AdRays" => (name, 512, 512, AdPainter.PaintRays),
            "AdArt" when part == "Wheel" => (name, 512, 512, c => AdPainter.PaintWheel(c, glyphs.Value)),
            "AdArt" when part == "RedBlack" => (name, 512, 512, c => AdPainter.PaintRedBlack(c, glyphs.Value)),
            "AdArt" when part == "Quests" => (name, 512, 512, c => AdPainter.PaintQuests(c, glyphs.Value)),
            "AdArt" when part == "Levels" => (name, 512, 512, c => AdPainter.PaintLevels(c, glyphs.Value)),
            _ => throw new InvalidOperationException($"No painter for the picture '{name}'."),
        };
    }
}
