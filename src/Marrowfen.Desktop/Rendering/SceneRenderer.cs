using System.Numerics;
using Marrowfen.Engine.Scene;
using Raylib_cs;

namespace Marrowfen.Desktop.Rendering;

/// <summary>Draws the screen tree depth first in sibling order, painting each pixel about once. Nodes that have stopped changing
/// are painted into a baked layer, which is copied to the window as one opaque block; where the window keeps its picture from
/// frame to frame, only the parts painted over the layer in the last frame are copied again. Where the layer is not right (under a
/// node that moves or changes, or where a baked node has since changed or gone) the window is repainted inside a scissor, every
/// node there in draw order, so the picture is exactly that of painting every node in order. Allocates nothing per frame once the
/// scene's nodes are known.</summary>
internal sealed class SceneRenderer : IDisposable
{
    /// <summary>Fewest frames between two bakes; soon again when a bake would take a large part of the window off what is painted
    /// each frame (a pop-up that has come to rest), since a bake costs about what one such frame does.</summary>
    private static int FramesBetweenBakes(float gain, float windowArea) => gain >= windowArea / 4f ? 4 : 30;

    /// <summary>A new bake must take this many window pixels off the repainted region.</summary>
    private const float LeastGain = 20000f;

    private const int SweepEvery = 120;

    /// <summary>Room made up front for this many nodes on the screen, so that a pop-up's first frames grow no table.</summary>
    private const int NodesProvided = 1024;

    private readonly bool fullRepaint;
    private readonly ItemPainter painter;
    private readonly GroupPictures groups;
    private readonly TextureFacts facts;
    private readonly CoveredItems covered;
    private readonly BakedLayer layer = new();

    /// <summary>Only the settled nodes drawn before the first changing one: where a changing node lies under baked ones, the window
    /// is repainted from this layer instead of from the background.</summary>
    private readonly BakedLayer lower = new();
    private int lowerCount;
    private bool lowerHolds;
    private readonly DirtyRegion dirty = new();

    /// <summary>The parts of a dirty rectangle whose base is laid: all of it but what a node painted later hides.</summary>
    private readonly List<ScreenBounds> baseParts = new(4);

    /// <summary>What was painted over the layer this frame and in the last one: where the window differs from the layer.</summary>
    private DirtyRegion painted = new(), paintedBefore = new();

    /// <summary>The window's buffer still holds the last frame when a new one starts (found at the first frame and after each resize).</summary>
    private bool? windowKeeps;

    /// <summary>The window holds the picture the last <see cref="Draw"/> left, so the layer needs copying only where that painted.</summary>
    private bool windowHoldsLast;
    private readonly Dictionary<Node, ItemHistory> histories = new(NodesProvided);
    private readonly Stack<ItemHistory> spare = new(NodesProvided);
    private readonly List<Node> stale = new(NodesProvided);
    private readonly List<ItemHistory> baked = new(NodesProvided);
    private ScreenBounds scissor;
    private bool scissorOn;
    private int targetHeight;
    private DrawItem[] items = new DrawItem[NodesProvided];
    private int count;
    private int frame;
    private int lastBake = int.MinValue / 2;
    private int windowWidth, windowHeight;
    private int styleDrawn;
    private readonly DesktopAssets assets;

    /// <param name="fullRepaint">Paint every node every frame, keeping no layer (for a driver that shows stale pictures).</param>
    public SceneRenderer(DesktopAssets assets, Font font, bool fullRepaint)
    {
        this.assets = assets;
        styleDrawn = assets.StyleVersion;
        this.fullRepaint = fullRepaint;
        painter = new ItemPainter(assets, font);
        groups = new GroupPictures(painter);
        facts = new TextureFacts(assets);
        covered = new CoveredItems(facts, NodesProvided);
        for (int i = 0; i < NodesProvided; i++) spare.Push(new ItemHistory());
    }

    /// <summary>Draws the frame over whatever the window holds: the baked layer covers all of it. Reads the tree, changes nothing in it.</summary>
    public void Draw(App app, Letterbox letterbox, Color background)
    {
        frame++;
        int width = Raylib.GetRenderWidth(), height = Raylib.GetRenderHeight();
        bool resized = width != windowWidth || height != windowHeight;
        windowWidth = width;
        windowHeight = height;
        targetHeight = height;
        WindowTransform.Apply();
        // A new size may come with another way of presenting (a driver may flip buffers in fullscreen and copy in a window).
        if (resized) windowKeeps = null;
        windowKeeps ??= WindowMemory.KeepsLastFrame(background);
        count = 0;
        var screen = letterbox.ToScreen;
        var roots = app.Roots;
        for (int i = 0; i < roots.Count; i++) Collect(roots[i], screen, 1f, 1f, default, false, default);
        groups.Prepare(items, count, frame);
        count = covered.Remove(items, count, width, height);

        if (fullRepaint || (!layer.Ready && !AnySettled()))
        {
            // Asked to, or nothing to bake yet (the first frames): paint every node over the background, making no layer before one pays.
            Raylib.ClearBackground(background);
            for (int i = 0; i < count; i++) Paint(items[i], false, default);
            UseScissor(false, default);
            windowHoldsLast = false;
            return;
        }
        float gain = FindDirt(out bool orderBroken);
        // Pictures shown in another style keep their sprites but not their pixels: the layer is baked from the new textures.
        bool restyled = styleDrawn != assets.StyleVersion;
        styleDrawn = assets.StyleVersion;
        bool bakes = !layer.Ready || resized || orderBroken || restyled
                     || (frame - lastBake >= FramesBetweenBakes(gain, width * height) && gain >= LeastGain);
        if (bakes)
        {
            Bake(width, height, background);
            FindDirt(out _);
        }
        dirty.Settle();

        if (bakes || !windowHoldsLast) layer.Present();
        else RestoreLayer();
        PaintOverLayer(background);
        (painted, paintedBefore) = (paintedBefore, painted);
        windowHoldsLast = windowKeeps == true;
        if (frame % SweepEvery == 0) Sweep();
    }

    /// <summary>Something else has drawn on the window since the last frame: the next one copies the whole layer again.</summary>
    public void ForgetWindow() => windowHoldsLast = false;

    private bool AnySettled()
    {
        for (int i = 0; i < count; i++)
            if (items[i].History.Settled) return true;
        return false;
    }

    private void Collect(Node node, Matrix3x2 parent, float parentOpacity, float dim, ScreenBounds clip, bool clipped, GroupPath group)
    {
        if (!node.Active) return;
        float opacity = parentOpacity * node.Opacity;
        if (opacity <= 0.004f || node.Scale.X == 0f || node.Scale.Y == 0f) return;
        var local = node.LocalMatrix;
        var button = node.Button;
        float dimming = 1f;
        if (button != null)
        {
            float grow = 1f + 0.045f * button.Emphasis;
            local = Matrix3x2.CreateScale(grow) * local;
            if (!button.Interactable) dimming = 0.55f;
        }
        dim *= dimming;
        var world = local * parent;
        bool focus = button is { Focused: true, Interactable: true };
        bool leads = group.Group == null && node.PaintedAsOne && node.Visual != null;
        if (leads) group = new GroupPath(node, Matrix3x2.Identity, node.Opacity, dimming, false);
        else if (group.Group != null) group = group with { InGroup = local * group.InGroup, Opacity = group.Opacity * node.Opacity, Dim = group.Dim * dimming };
        if (node.Visual != null || focus)
        {
            bool added = Add(node, world, opacity, dim, focus, clip, clipped, group);
            // The group is one picture while its node changes; once the node has settled, each node of it is painted as usual.
            if (leads) group = group with { Flat = added && !items[count - 1].History.Settled };
            if (group.Flat) items[count - 1].GroupFlat = true;
        }
        var children = node.Children;
        if (children.Count == 0) return;
        if (node.ClipsChildren)
        {
            var (min, max) = node.LocalRect;
            var box = ScreenBounds.Box(world, min, max);
            clip = clipped ? clip.Intersect(box) : box;
            clipped = true;
        }
        for (int i = 0; i < children.Count; i++) Collect(children[i], world, opacity, dim, clip, clipped, group);
    }

    /// <summary>Puts the node on the frame's list unless it lands nowhere on the window; says whether it did.</summary>
    private bool Add(Node node, Matrix3x2 world, float opacity, float dim, bool focus, ScreenBounds clip, bool clipped, in GroupPath group)
    {
        if (node.Visual is Label label && ItemPainter.ClipsItself(label))
        {
            var (min, max) = node.LocalRect;
            var box = ScreenBounds.Box(world, min, max);
            clip = clipped ? clip.Intersect(box) : box;
            clipped = true;
        }
        if (count == items.Length) Array.Resize(ref items, count * 2);
        ref var item = ref items[count];
        item.Node = node;
        item.World = world;
        item.Opacity = opacity;
        item.Dim = dim;
        item.Focus = focus;
        item.Clip = clip;
        item.Clipped = clipped;
        item.Group = group.Group;
        item.InGroup = group.InGroup;
        item.GroupOpacity = group.Opacity;
        item.GroupDim = group.Dim;
        item.GroupFlat = false;
        item.Bounds = painter.Bounds(item);
        float reach = facts.TurnedReach(item);
        if (reach > 0f) item.Bounds = item.Bounds.Intersect(RoundOutline.Bounds(item, reach));
        if (clipped) item.Bounds = item.Bounds.Intersect(clip);
        if (item.Bounds.IsEmpty) return false;
        item.History = History(node);
        item.History.Observe(ItemState.Read(item), frame);
        count++;
        return true;
    }

    /// <summary>Sorts the nodes the layer does not show: one with no baked node above it that overlaps it is painted over the
    /// layer (it is <see cref="DrawItem.OverLayer"/>); under any other, and where baked nodes were that have changed or gone, the
    /// window is painted afresh. Returns how much a bake now would take off what is painted each frame; reports baked nodes that
    /// changed places.</summary>
    private float FindDirt(out bool orderBroken)
    {
        dirty.Clear(windowWidth, windowHeight);
        orderBroken = false;
        float gain = 0f;
        int lastOrder = -1, lowerSeen = 0;
        for (int i = 0; i < count; i++)
        {
            ref var item = ref items[i];
            var history = item.History;
            item.OverLayer = false;
            if (history.ShownByBake)
            {
                if (history.InLower) lowerSeen++;
                orderBroken |= history.BakedOrder < lastOrder;
                lastOrder = history.BakedOrder;
                continue;
            }
            if (history.Settled) gain += item.Bounds.Area;
            if (BakedAbove(i)) dirty.Add(item.Bounds);
            else item.OverLayer = true;
        }
        // The lower layer is right only while every node in it is here, unchanged.
        lowerHolds = lower.Ready && lowerSeen == lowerCount;
        foreach (var history in baked)
        {
            if (history.SeenFrame == frame && history.BakeCurrent) continue;
            dirty.Add(history.BakedBounds);
            gain += history.BakedBounds.Area;
        }
        return gain;
    }

    private bool BakedAbove(int index)
    {
        ref var bounds = ref items[index].Bounds;
        for (int j = index + 1; j < count; j++)
            if (items[j].History.ShownByBake && items[j].Bounds.Overlaps(bounds)) return true;
        return false;
    }

    /// <summary>Paints the settled nodes, in order, into the layer: first those before the first changing node into the lower layer,
    /// which then starts the layer.</summary>
    private void Bake(int width, int height, Color background)
    {
        foreach (var history in baked) history.LeftBake();
        baked.Clear();
        int split = 0;
        while (split < count && Bakes(items[split])) split++;
        lower.Begin(width, height, background);
        for (int i = 0; i < split; i++) BakeItem(i, true);
        UseScissor(false, default);
        lower.End();
        lower.CopyInto(layer);
        layer.Begin(width, height, background, clear: false);
        for (int i = split; i < count; i++)
            if (Bakes(items[i])) BakeItem(i, false);
        UseScissor(false, default);
        layer.End();
        lowerCount = split;
        lastBake = frame;
    }

    /// <summary>A settled node is baked, but not one inside a group drawn as one picture: it paints nothing of its own.</summary>
    private static bool Bakes(in DrawItem item) => item.History.Settled && !item.GroupFlat;

    private void BakeItem(int index, bool intoLower)
    {
        ref var item = ref items[index];
        Paint(item, false, default);
        item.History.Baked(baked.Count, item.Bounds, intoLower);
        baked.Add(item.History);
    }

    /// <summary>Copies the layer back where the last frame painted over it, but not where this frame repaints everything nor under the
    /// opaque middle of the largest node this frame paints over the layer.</summary>
    private void RestoreLayer()
    {
        var hidden = default(ScreenBounds);
        for (int i = 0; i < count; i++)
        {
            if (!items[i].OverLayer || dirty.Covers(items[i].Bounds) || !facts.OpaqueMiddle(items[i], out var box)) continue;
            if (box.Area > hidden.Area) hidden = box;
        }
        var areas = paintedBefore.Rectangles;
        for (int r = 0; r < areas.Count; r++)
        {
            var parts = dirty.Uncovered(areas[r]);
            for (int p = 0; p < parts.Count; p++)
                foreach (var piece in BaseParts(parts[p], hidden)) layer.Copy(piece);
        }
        layer.FinishCopies();
    }

    /// <summary>Over the layer, the nodes that go on top of it in draw order (but not those a dirty rectangle holds whole); then
    /// inside each dirty rectangle every node that reaches it in draw order, over the lower layer where that holds everything under
    /// them, else over the background. Records where it painted.</summary>
    private void PaintOverLayer(Color background)
    {
        painted.Clear(windowWidth, windowHeight);
        for (int i = 0; i < count; i++)
        {
            if (!items[i].OverLayer || dirty.Covers(items[i].Bounds)) continue;
            Paint(items[i], false, default);
            painted.Add(items[i].Bounds);
        }
        // The rectangles do not overlap, so each one's base can be laid before any is painted, the lower layer's copies all in one
        // batch; none is laid where a node painted later in the rectangle is opaque.
        var rectangles = dirty.Rectangles;
        Span<int> starts = stackalloc int[rectangles.Count];
        UseScissor(false, default);
        for (int r = 0; r < rectangles.Count; r++)
        {
            starts[r] = lowerHolds ? AboveLower(rectangles[r]) : -1;
            if (starts[r] < 0) continue;
            foreach (var part in BaseParts(rectangles[r], HiddenPart(starts[r], rectangles[r]))) lower.Copy(part);
        }
        lower.FinishCopies();
        for (int r = 0; r < rectangles.Count; r++)
        {
            var area = rectangles[r];
            painted.Add(area);
            int from = starts[r];
            UseScissor(true, area);
            if (from < 0)
            {
                Raylib.ClearBackground(background);
                from = 0;
            }
            for (int i = from; i < count; i++)
                if (items[i].Bounds.Overlaps(area)) Paint(items[i], true, area);
        }
        UseScissor(false, default);
        painted.Limit();
    }

    /// <summary>The largest part of the area that a node from <paramref name="start"/> on paints fully opaque (empty if none): what is
    /// under it there need not be laid.</summary>
    private ScreenBounds HiddenPart(int start, in ScreenBounds area)
    {
        var best = default(ScreenBounds);
        for (int i = start; i < count; i++)
        {
            if (!items[i].Bounds.Overlaps(area) || !facts.OpaqueMiddle(items[i], out var box)) continue;
            var part = box.Intersect(area);
            if (!part.IsEmpty && part.Area > best.Area) best = part;
        }
        return best;
    }

    /// <summary>The area without the hidden part, as rectangles (valid until the next call).</summary>
    private List<ScreenBounds> BaseParts(in ScreenBounds area, in ScreenBounds hidden)
    {
        baseParts.Clear();
        if (hidden.IsEmpty) baseParts.Add(area);
        else DirtyRegion.Subtract(area, hidden, baseParts);
        return baseParts;
    }

    /// <summary>Where the area's painting starts over the lower layer: the first node reaching it that the lower layer does not hold,
    /// when every node it holds there comes before that one; else −1.</summary>
    private int AboveLower(in ScreenBounds area)
    {
        int start = -1;
        for (int i = 0; i < count; i++)
        {
            ref var item = ref items[i];
            if (!item.Bounds.Overlaps(area)) continue;
            bool held = item.History.InLower && item.History.ShownByBake;
            if (start < 0 && !held) start = i;
            else if (start >= 0 && held) return -1;
        }
        return start < 0 ? count : start;
    }

    /// <summary>Paints a node within its clip and the given area.</summary>
    private void Paint(in DrawItem item, bool limited, in ScreenBounds area)
    {
        if (item.GroupFlat && item.Group != item.Node) return;
        if (item.Clipped) UseScissor(true, limited ? area.Intersect(item.Clip) : item.Clip);
        else UseScissor(limited, area);
        if (item.GroupFlat) groups.Paint(item);
        else painter.Paint(item);
    }

    /// <summary>Sets the scissor box (window pixels, top-left origin), flushing what was drawn under the previous one.</summary>
    private void UseScissor(bool on, in ScreenBounds box)
    {
        if (on == scissorOn && (!on || box == scissor)) return;
        Rlgl.DrawRenderBatchActive();
        scissorOn = on;
        scissor = box;
        if (!on)
        {
            Rlgl.DisableScissorTest();
            return;
        }
        Rlgl.EnableScissorTest();
        int left = (int)MathF.Max(0f, box.MinX), top = (int)MathF.Max(0f, box.MinY);
        Rlgl.Scissor(left, targetHeight - (int)box.MaxY, Math.Max(0, (int)box.MaxX - left), Math.Max(0, (int)box.MaxY - top));
    }

    private ItemHistory History(Node node)
    {
        if (histories.TryGetValue(node, out var history)) return history;
        history = spare.Count > 0 ? spare.Pop() : new ItemHistory();
        history.Reset();
        histories[node] = history;
        return history;
    }

    /// <summary>Drops what is remembered of nodes that have not been drawn for a while (destroyed or hidden) and are not baked.</summary>
    private void Sweep()
    {
        painter.SweepTexts();
        groups.Sweep(frame - SweepEvery);
        stale.Clear();
        foreach (var (node, history) in histories)
            if (frame - history.SeenFrame > SweepEvery && !history.InBake) stale.Add(node);
        foreach (var node in stale)
        {
            spare.Push(histories[node]);
            histories.Remove(node);
        }
        stale.Clear();
    }

    /// <summary>Call after <see cref="Draw"/>, before the frame is presented: paints the same nodes again, every one in order (those
    /// an opaque node hides too), from the background, and compares that with what the window held. The window's picture is then put
    /// back as it was, so the frames after this one are drawn as they would have been without the check.</summary>
    public unsafe FrameDifference CompareWithFullPaint(Color background)
    {
        Rlgl.DrawRenderBatchActive();
        byte* shown = Rlgl.ReadScreenPixels(windowWidth, windowHeight);
        Raylib.ClearBackground(background);
        var all = covered.AllCount > 0 ? covered.All : items;
        int allCount = covered.AllCount > 0 ? covered.AllCount : count;
        for (int i = 0; i < allCount; i++) Paint(all[i], false, default);
        UseScissor(false, default);
        Rlgl.DrawRenderBatchActive();
        byte* full = Rlgl.ReadScreenPixels(windowWidth, windowHeight);
        var difference = FrameDifference.Between(shown, full, windowWidth, windowHeight);
        Raylib.MemFree(full);
        WindowCopy.PutBack(shown, windowWidth, windowHeight);
        Raylib.MemFree(shown);
        return difference;
    }

    public void Dispose()
    {
        layer.Dispose();
        lower.Dispose();
        groups.Dispose();
        painter.Dispose();
    }
}
