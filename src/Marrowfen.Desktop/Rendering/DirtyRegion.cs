namespace Marrowfen.Desktop.Rendering;

/// <summary>The parts of the window that are painted afresh this frame, as a few rectangles: overlapping ones are merged, and
/// past the limit the pair whose union wastes least is merged.</summary>
internal sealed class DirtyRegion
{
    private const int MostRectangles = 10;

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
        if (!Covers(clipped)) rectangles.Add(clipped);
    }

    /// <summary>One rectangle holds all of <paramref name="bounds"/>.</summary>
    public bool Covers(in ScreenBounds bounds)
    {
        for (int i = 0; i < rectangles.Count; i++)
            if (Contains(rectangles[i], bounds)) return true;
        return false;
    }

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
    public static void Subtract(in ScreenBounds piece, in ScreenBounds cover, List<ScreenBounds> into)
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

    /// <summary>Merges only while there are too many, leaving overlapping rectangles apart: for a record of where was painted, whose
    /// union would take in much that was not (a bar beside a large turning picture).</summary>
    public void Limit()
    {
        while (rectangles.Count > MostRectangles) MergeCheapestPair();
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

    private static bool Contains(in ScreenBounds outer, in ScreenBounds inner) =>
        outer.MinX <= inner.MinX && outer.MinY <= inner.MinY && outer.MaxX >= inner.MaxX && outer.MaxY >= inner.MaxY;
}
