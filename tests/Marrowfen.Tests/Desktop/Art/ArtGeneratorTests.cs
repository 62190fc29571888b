using System.Buffers;
using System.Runtime.CompilerServices;
using Marrowfen.Desktop.Art;
using Raylib_cs;
using Xunit;

namespace Marrowfen.Tests.Desktop.Art;

public class ArtGeneratorTests
{
    public static TheoryData<string> LargePictures => new() { "Felt", "AdBackdrop", "AdRays", "Wheel", "AdArt_Wheel" };

    /// <summary>A band runs the whole painter and keeps its own rows: shapes, floods, blurred edges and text cut by a band edge,
    /// and the edge bleeding across it, come out as painting the picture whole does, byte for byte.</summary>
    [SkippableTheory]
    [MemberData(nameof(LargePictures))]
    public void A_picture_painted_in_bands_is_the_picture_painted_whole(string name)
    {
        var glyphs = Glyphs();
        var (width, height, paint) = Painter(name, glyphs);
        Assert.True(ArtGenerator.BandRows(width, height) < height, $"{name} is small enough to be painted whole");
        var rasters = ArrayPool<float>.Create();

        var whole = ArtGenerator.Paint(width, height, paint, rasters, height);
        // An odd band height, so that bands cut the painter's 4-pixel tiles.
        var banded = ArtGenerator.Paint(width, height, paint, rasters, 37);

        Assert.Equal(whole.Pixels, banded.Pixels);
        Assert.Contains(whole.Pixels, b => b != 0);
    }

    [Fact]
    public void A_band_that_cannot_mirror_a_court_figure_says_so()
    {
        var band = new Canvas(200, 280, 40, 40, ArrayPool<float>.Create());

        Assert.Throws<InvalidOperationException>(() => band.MirrorAcross(Shape.Box(100, 140, 80, 120, 4), 20, 150, 180, 130));
    }

    /// <summary>The painting keeps no picture once it is taken (its pixels are a texture then, and garbage), and a picture is taken
    /// once.</summary>
    [Fact]
    public void A_taken_picture_is_no_longer_kept_and_is_taken_once()
    {
        var pictures = new ArtGenerator(Task.FromResult(default(Font)));
        int felt = Enumerable.Range(0, pictures.Count).Single(i => pictures.Name(i) == "Felt");

        var taken = TakeWeakly(pictures, felt);
        for (int i = 0; i < pictures.Count; i++)
            if (i != felt) pictures.Take(i);
        pictures.Finished.GetAwaiter().GetResult();
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();

        Assert.False(taken.IsAlive, "the painting still holds a taken picture");
        Assert.Throws<InvalidOperationException>(() => pictures.Take(felt));
        GC.KeepAlive(pictures);
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    private static WeakReference TakeWeakly(ArtGenerator pictures, int index) => new(pictures.Take(index));

    private static (int Width, int Height, Action<Canvas> Paint) Painter(string name, Lazy<GlyphSet> glyphs) => name switch
    {
        "Felt" => (1280, 720, c => TablePainter.PaintFelt(c, false)),
        "AdBackdrop" => (640, 360, AdPainter.PaintBackdrop),
        "AdRays" => (512, 512, AdPainter.PaintRays),
        "Wheel" => (WheelPainter.Size, WheelPainter.Size, WheelPainter.PaintWheel),
        "AdArt_Wheel" => (512, 512, c => AdPainter.PaintWheel(c, glyphs.Value)),
        _ => throw new ArgumentException(name),
    };

    /// <summary>The system font's ASCII glyphs, as the pictures' text is painted with them.</summary>
    private static Lazy<GlyphSet> Glyphs()
    {
        string path = FontLocator.FindSystemFont();
        Skip.If(path == null, "No TrueType font on this machine.");
        var codepoints = Enumerable.Range(32, 95).ToArray();
        var font = FontLoader.ReadGlyphs(path, 112, codepoints) ?? throw new InvalidOperationException("The font gave no glyphs.");
        return new Lazy<GlyphSet>(() => new GlyphSet(font));
    }
}
