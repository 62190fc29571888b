using System.Numerics;

namespace Marrowfen.Desktop.Rendering;

/// <summary>Parts of the window, as a few rectangles that do not overlap: each new one adds only what the others leave out, a
/// turned node adds the bands its turned rectangle crosses, and past the limit the pair whose union wastes least is merged.</summary>
internal sealed class DirtyRegion
{
    private const int MostRectangles = 24;

    /// <summary>A turned node's rectangle is cut into bands about this tall (window pixels), at most <see cref="MostBands"/>.</summary>
    private const float BandHeight = 48f;
    private const int MostBands = 8;

    /// <summary>Room made up front for this many rectangles in each list, so a busy frame grows none.</summary>
    private const int RectanglesProvided = 256;

    private readonly List<ScreenBounds> rectangles = new(RectanglesProvided);

    /// <summary>The pieces <see cref="Uncovered"/> cuts, and those of its previous step.</summary>
    private List<ScreenBounds> pieces = new(RectanglesProvided), cut = new(RectanglesProvided);
    private float width, height;

    public IReadOnlyList<ScreenBounds> Rectangles => rectangles;

    public void Clear(float windowWidth, float windowHeight)
    {
        rectangles.Clear();
        width = windowWidth;
        height = windowHeight;
    }

    public void Add(in ScreenBounds bounds)
    {
        var clipped = new ScreenBounds(MathF.Max(0f, MathF.Floor(bounds.MinX)), MathF.Max(0f, MathF.Floor(bounds.MinY)),
            MathF.Min(width, MathF.Ceiling(bounds.MaxX)), MathF.Min(height, MathF.Ceiling(bounds.MaxY)));
        if (clipped.MaxX <= clipped.MinX || clipped.MaxY <= clipped.MinY) return;
        var parts = Uncovered(clipped);
        for (int i = 0; i < parts.Count; i++) rectangles.Add(parts[i]);
    }

    /// <summary>Adds where the item's pixels can land: its window box, or for a turned node the bands its turned rectangle crosses,
    /// each as wide as the rectangle is there.</summary>
    public void Add(in DrawItem item)
    {
        var world = item.World;
        if (world.M12 == 0f && world.M21 == 0f)
        {
            Add(item.Bounds);
            return;
        }
        Span<Vector2> corners = stackalloc Vector2[]
        {
            Vector2.Transform(item.Min, world), Vector2.Transform(new Vector2(item.Max.X, item.Min.Y), world),
            Vector2.Transform(item.Max, world), Vector2.Transform(new Vector2(item.Min.X, item.Max.Y), world),
        };
        float top = item.Bounds.MinY, bottom = item.Bounds.MaxY;
        int bands = Math.Clamp((int)((bottom - top) / BandHeight), 1, MostBands);
        float step = (bottom - top) / bands;
        for (int b = 0; b < bands; b++)
        {
            float from = top + b * step, to = b == bands - 1 ? bottom : from + step;
            if (!Across(corners, from - ScreenBounds.Bleed, to + ScreenBounds.Bleed, out float left, out float right)) continue;
            var band = new ScreenBounds(left - ScreenBounds.Bleed, from, right + ScreenBounds.Bleed, to);
            Add(band.Intersect(item.Bounds));
        }
    }

    /// <summary>How far the convex polygon reaches left and right between two heights.</summary>
    private static bool Across(ReadOnlySpan<Vector2> corners, float from, float to, out float left, out float right)
    {
        left = float.MaxValue;
        right = float.MinValue;
        for (int i = 0; i < corners.Length; i++)
        {
            var a = corners[i];
            var b = corners[(i + 1) % corners.Length];
            if (a.Y > b.Y) (a, b) = (b, a);
            float low = MathF.Max(a.Y, from), high = MathF.Min(b.Y, to);
            if (low > high) continue;
            float run = b.Y - a.Y;
            float x0 = run <= 0f ? a.X : a.X + (b.X - a.X) * (low - a.Y) / run;
            float x1 = run <= 0f ? b.X : a.X + (b.X - a.X) * (high - a.Y) / run;
            left = MathF.Min(left, MathF.Min(x0, x1));
            right = MathF.Max(right, MathF.Max(x0, x1));
        }
        return left <= right;
    }

    /// <summary>The rectangles hold all of <paramref name="bounds"/>.</summary>
    public bool Covers(in ScreenBounds bounds) => Uncovered(bounds).Count == 0;

    /// <summary>The part of <paramref name="area"/> outside every rectangle here, as rectangles (valid until the next call).</summary>
    public IReadOnlyList<ScreenBounds> Uncovered(in ScreenBounds area)
    {
        pieces.Clear();
        pieces.Add(area);
        foreach (var cover in rectangles)
        {
            cut.Clear();
            foreach (var piece in pieces) Subtract(piece, cover, cut);
            (pieces, cut) = (cut, pieces);
        }
        return pieces;
    }

    /// <summary>Adds what of <paramref name="piece"/> lies outside <paramref name="cover"/>: the bands above and below it, then
    /// the parts left and right of it between those.</summary>
    private static void Subtract(in ScreenBounds piece, in ScreenBounds cover, List<ScreenBounds> into)
    {
        if (!piece.Overlaps(cover))
        {
            into.Add(piece);
            return;
        }
        if (piece.MinY < cover.MinY) into.Add(piece with { MaxY = cover.MinY });
        if (cover.MaxY < piece.MaxY) into.Add(piece with { MinY = cover.MaxY });
        float top = MathF.Max(piece.MinY, cover.MinY), bottom = MathF.Min(piece.MaxY, cover.MaxY);
        if (piece.MinX < cover.MinX) into.Add(new ScreenBounds(piece.MinX, top, cover.MinX, bottom));
        if (cover.MaxX < piece.MaxX) into.Add(new ScreenBounds(cover.MaxX, top, piece.MaxX, bottom));
    }

    /// <summary>Merges until no two rectangles overlap and there are few enough.</summary>
    public void Settle()
    {
        while (true)
        {
            MergeOverlapping();
            if (rectangles.Count <= MostRectangles) return;
            MergeCheapestPair();
        }
    }

    private void MergeOverlapping()
    {
        for (int i = 0; i < rectangles.Count; i++)
            for (int j = i + 1; j < rectangles.Count; j++)
            {
                if (!rectangles[i].Overlaps(rectangles[j])) continue;
                Merge(i, j);
                // The union may now overlap rectangles already passed: look again from the start.
                i = -1;
                break;
            }
    }

    private void MergeCheapestPair()
    {
        int bestI = 0, bestJ = 1;
        float least = float.MaxValue;
        for (int i = 0; i < rectangles.Count; i++)
            for (int j = i + 1; j < rectangles.Count; j++)
            {
                float waste = Union(rectangles[i], rectangles[j]).Area - rectangles[i].Area - rectangles[j].Area;
                if (waste >= least) continue;
                least = waste;
                (bestI, bestJ) = (i, j);
            }
        Merge(bestI, bestJ);
    }

    private void Merge(int i, int j)
    {
        rectangles[i] = Union(rectangles[i], rectangles[j]);
        rectangles.RemoveAt(j);
    }

    private static ScreenBounds Union(in ScreenBounds a, in ScreenBounds b) =>
        new(MathF.Min(a.MinX, b.MinX), MathF.Min(a.MinY, b.MinY), MathF.Max(a.MaxX, b.MaxX), MathF.Max(a.MaxY, b.MaxY));
}
