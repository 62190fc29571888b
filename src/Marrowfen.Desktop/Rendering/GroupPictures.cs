using Marrowfen.Engine.Scene;

namespace Marrowfen.Desktop.Rendering;

/// <summary>The pictures of the <see cref="Node.PaintedAsOne"/> subtrees on the window, by their node.</summary>
internal sealed class GroupPictures : IDisposable
{
    private readonly ItemPainter painter;
    private readonly Dictionary<Node, GroupPicture> pictures = new();
    private readonly List<Node> unused = new();

    public GroupPictures(ItemPainter painter) => this.painter = painter;

    /// <summary>Brings every group drawn as one in the frame's list up to date. Call before the window is painted: it paints into textures.</summary>
    public void Prepare(DrawItem[] items, int count, int frame)
    {
        for (int i = 0; i < count; i++)
        {
            ref var item = ref items[i];
            if (item.Group != item.Node || item.Node == null) continue;
            int end = i + 1;
            while (end < count && items[end].Group == item.Node) end++;
            // Made while the group still paints as usual, so its first frame as one picture allocates nothing.
            if (!pictures.TryGetValue(item.Node, out var picture)) pictures[item.Node] = picture = new GroupPicture(end - i);
            if (item.GroupFlat) picture.Update(painter, items, i, end);
            picture.UsedFrame = frame;
            i = end - 1;
        }
    }

    /// <summary>Draws the group's picture where its node lies.</summary>
    public void Paint(in DrawItem item) => painter.PaintGroup(item, pictures[item.Node].Texture);

    /// <summary>Lets go of the pictures of groups not on the window since <paramref name="since"/>.</summary>
    public void Sweep(int since)
    {
        unused.Clear();
        foreach (var (node, picture) in pictures)
            if (picture.UsedFrame < since) unused.Add(node);
        foreach (var node in unused)
        {
            pictures[node].Dispose();
            pictures.Remove(node);
        }
        unused.Clear();
    }

    public void Dispose()
    {
        foreach (var picture in pictures.Values) picture.Dispose();
        pictures.Clear();
    }
}
