using System.Buffers;
using System.Globalization;
using Marrowfen.Blackjack;
using Marrowfen.Frontend;
using Raylib_cs;

namespace Marrowfen.Desktop.Art;

/// <summary>Paints every picture of the game procedurally, each RGBA8 with all its smaller levels: on the thread pool, the largest
/// first, while any picture may be asked for at any time; one not begun yet is then painted on the asking thread at once, one under
/// way is waited for. Pictures without text start at once, those with text wait for the font; its glyph images are copied out when
/// the first text is painted.</summary>
public sealed class ArtGenerator
{
    private readonly (string Name, int Width, int Height, Action<Canvas> Paint)[] jobs;
    private readonly TaskCompletionSource<MipImage>[] painted;
    private readonly int[] begun;
    /// <summary>Not the shared pool, which would keep the rasters for the rest of the run; let go once every picture is begun.</summary>
    private ArrayPool<float> pool;

    /// <summary>Starts painting <see cref="PictureNames.All"/>.</summary>
    public ArtGenerator(Task<Font> font)
    {
        var glyphs = new Lazy<GlyphSet>(() => new GlyphSet(font.Result));
        jobs = new (string, int, int, Action<Canvas>)[PictureNames.All.Count];
        painted = new TaskCompletionSource<MipImage>[jobs.Length];
        begun = new int[jobs.Length];
        for (int i = 0; i < jobs.Length; i++)
        {
            jobs[i] = Job(PictureNames.All[i], glyphs);
            painted[i] = new TaskCompletionSource<MipImage>(TaskCreationOptions.RunContinuationsAsynchronously);
        }
        var largestFirst = new int[jobs.Length];
        for (int i = 0; i < largestFirst.Length; i++) largestFirst[i] = i;
        Array.Sort(largestFirst, (a, b) => (jobs[b].Width * jobs[b].Height).CompareTo(jobs[a].Width * jobs[a].Height));
        pool = ArrayPool<float>.Create(jobs.Max(j => j.Width * j.Height * 4), Environment.ProcessorCount);
        Finished = Task.Run(async () =>
        {
            Parallel.For(0, largestFirst.Length, k => TryPaint(largestFirst[k]));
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

    /// <summary>The picture, painted on this thread if no other has begun it; a painter's fault surfaces here.</summary>
    public MipImage Take(int index)
    {
        TryPaint(index);
        return painted[index].Task.GetAwaiter().GetResult();
    }

    private void TryPaint(int index)
    {
        // Read before the claim: the pool is let go only once every picture is claimed, so a claim that succeeds has a pool.
        var rasters = pool;
        if (Interlocked.Exchange(ref begun[index], 1) != 0) return;
        try
        {
            var canvas = new Canvas(jobs[index].Width, jobs[index].Height, rasters);
            jobs[index].Paint(canvas);
            painted[index].SetResult(canvas.ToPicture());
        }
        catch (Exception e)
        {
            painted[index].SetException(e);
        }
    }

    /// <summary>One picture of <see cref="PictureNames.All"/> painted on this thread, apart from the start-up's painting.</summary>
    internal static MipImage PaintOne(string name, GlyphSet glyphs)
    {
        var job = Job(name, new Lazy<GlyphSet>(glyphs));
        var canvas = new Canvas(job.Width, job.Height, ArrayPool<float>.Shared);
        job.Paint(canvas);
        return canvas.ToPicture();
    }

    /// <summary>The size and painter of one picture; a name without a painter is a fault of the list or of this table.</summary>
    private static (string Name, int Width, int Height, Action<Canvas> Paint) Job(string name, Lazy<GlyphSet> glyphs)
    {
        int separator = name.IndexOf('_');
        string kind = separator < 0 ? name : name[..separator];
        string part = separator < 0 ? "" : name[(separator + 1)..];
        return kind switch
        {
            _ when CardPictureNames.All.Contains(name) =>
                (name, CardPainter.Width, CardPainter.Height, c => CardPainter.PaintFace(c, glyphs.Value, name[0], int.Parse(part, CultureInfo.InvariantCulture))),
            "Suit" => (name, 128, 128, c => UiPainter.PaintSuit(c, part[0])),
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
