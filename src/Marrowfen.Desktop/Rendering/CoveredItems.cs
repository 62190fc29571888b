using System.Numerics;
using Marrowfen.Engine.Scene;
using SceneShape = Marrowfen.Engine.Scene.Shape;

namespace Marrowfen.Desktop.Rendering;

/// <summary>Takes out of a frame's draw list the nodes that a later opaque, upright rectangle hides entirely (a full-window screen
/// over the one it was opened from): painting them could change no pixel. The whole list is kept aside for the full-paint check.</summary>
internal sealed class CoveredItems
{
    /// <summary>A picture or shape must be at least this large (window pixels) to be worth testing as a cover.</summary>
    private const float LeastCoverArea = 100_000f;

    private readonly TextureFacts facts;

    private DrawItem[] all;

    /// <param name="provided">Room made up front for this many nodes.</param>
    public CoveredItems(TextureFacts facts, int provided)
    {
        this.facts = facts;
        all = new DrawItem[provided];
    }

    /// <summary>The frame's draw list as it was before <see cref="Remove"/>, and its length (0 when nothing was taken out).</summary>
    public DrawItem[] All => all;
    public int AllCount { get; private set; }

    /// <summary>Compacts the list, keeping draw order, and returns its new length. Walks it from the top down, keeping the
    /// largest opaque rectangle met so far; a node whose pixels on the window all lie inside it is dropped.</summary>
    public int Remove(DrawItem[] items, int count, float windowWidth, float windowHeight)
    {
        AllCount = 0;
        var window = new ScreenBounds(0f, 0f, windowWidth, windowHeight);
        var cover = default(ScreenBounds);
        float coverArea = 0f;
        int kept = count;
        for (int i = count - 1; i >= 0; i--)
        {
            ref var item = ref items[i];
            if (coverArea > 0f && Inside(item.Bounds.Intersect(window), cover))
            {
                if (AllCount == 0) KeepAll(items, count);
                item.History = null;
                kept--;
                continue;
            }
            if (item.Bounds.Area <= MathF.Max(coverArea, LeastCoverArea) || !Covers(item, out var box)) continue;
            float area = box.Area;
            if (area <= coverArea) continue;
            cover = box;
            coverArea = area;
        }
        if (kept == count) return count;
        int to = 0;
        for (int from = 0; from < count; from++)
            if (items[from].History != null) items[to++] = items[from];
        return to;
    }

    private void KeepAll(DrawItem[] items, int count)
    {
        if (all.Length < count) Array.Resize(ref all, Math.Max(count, all.Length * 2));
        Array.Copy(items, all, count);
        AllCount = count;
    }

    /// <summary>The window pixels the node paints fully opaque, when it is an upright rectangle with no translucent pixel.</summary>
    private bool Covers(in DrawItem item, out ScreenBounds box)
    {
        box = default;
        var world = item.World;
        if (world.M12 != 0f || world.M21 != 0f || item.Focus || ItemPainter.AlphaByte(1f, item.Opacity) < 255) return false;
        switch (item.Node.Visual)
        {
            case Picture { Sprite: { } sprite, Fill: FillMethod.None } picture:
                if (ItemPainter.AlphaByte(picture.Color.A, item.Opacity) < 255 || !facts.Opaque(sprite)) return false;
                break;
            case SceneShape shape:
                if (shape.CornerRadius >= 0.5f || ItemPainter.AlphaByte(shape.Color.A, item.Opacity) < 255
                    || ItemPainter.AlphaByte((shape.BottomColor ?? shape.Color).A, item.Opacity) < 255) return false;
                break;
            default:
                return false;
        }
        var (min, max) = item.Node.LocalRect;
        var a = Vector2.Transform(min, world);
        var b = Vector2.Transform(max, world);
        var low = Vector2.Min(a, b);
        var high = Vector2.Max(a, b);
        // The pixels whose centres the rectangle holds, with a little room for rounding.
        box = new ScreenBounds(MathF.Ceiling(low.X - 0.49f), MathF.Ceiling(low.Y - 0.49f), MathF.Floor(high.X + 0.49f),
            MathF.Floor(high.Y + 0.49f));
        if (item.Clipped) box = box.Intersect(item.Clip);
        return !box.IsEmpty;
    }

    private static bool Inside(in ScreenBounds inner, in ScreenBounds outer) =>
        inner.IsEmpty || (inner.MinX >= outer.MinX && inner.MinY >= outer.MinY && inner.MaxX <= outer.MaxX && inner.MaxY <= outer.MaxY);
}
