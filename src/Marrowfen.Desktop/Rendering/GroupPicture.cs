using System.Numerics;
using Raylib_cs;

namespace Marrowfen.Desktop.Rendering;

/// <summary>One <see cref="Marrowfen.Engine.Scene.Node.PaintedAsOne"/> subtree painted into a texture of its node's rectangle at
/// the size it shows on the window, with premultiplied alpha; painted again only when a node in it looks different in the group's
/// own space.</summary>
internal sealed class GroupPicture : IDisposable
{
    private const int SrcAlpha = 0x0302, OneMinusSrcAlpha = 0x0303, One = 1, FuncAdd = 0x8006;

    private readonly List<ItemState> painted;
    private RenderTexture2D target;

    /// <param name="nodes">The nodes in the group, for which room is made up front.</param>
    public GroupPicture(int nodes) => painted = new List<ItemState>(nodes);

    /// <summary>The last frame the group was on the window.</summary>
    public int UsedFrame { get; set; }
    public Texture2D Texture => target.Texture;

    /// <summary>Makes the picture show the group's nodes <c>items[from..to)</c> (its own node first) as they look now.</summary>
    public void Update(ItemPainter painter, DrawItem[] items, int from, int to)
    {
        ref readonly var head = ref items[from];
        var (min, max) = head.Node.LocalRect;
        var size = max - min;
        var world = head.World;
        int width = Math.Max(1, (int)MathF.Ceiling(size.X * new Vector2(world.M11, world.M12).Length()));
        int height = Math.Max(1, (int)MathF.Ceiling(size.Y * new Vector2(world.M21, world.M22).Length()));
        var toTexture = Matrix3x2.CreateTranslation(-min) * Matrix3x2.CreateScale(width / size.X, height / size.Y);
        bool same = target.Id != 0 && target.Texture.Width == width && target.Texture.Height == height && painted.Count == to - from;
        for (int i = from; i < to; i++)
        {
            var state = ItemState.Read(InTexture(items[i], toTexture));
            if (same && state.Matches(painted[i - from])) continue;
            same = false;
            if (i - from < painted.Count) painted[i - from] = state;
            else painted.Add(state);
        }
        if (same) return;
        painted.RemoveRange(to - from, painted.Count - (to - from));
        Fit(width, height);
        Raylib.BeginTextureMode(target);
        Raylib.ClearBackground(new Color(0, 0, 0, 0));
        // Over premultiplied colour: the picture is drawn to the window with premultiplied blending.
        Rlgl.SetBlendFactorsSeparate(SrcAlpha, OneMinusSrcAlpha, One, OneMinusSrcAlpha, FuncAdd, FuncAdd);
        Raylib.BeginBlendMode(BlendMode.CustomSeparate);
        for (int i = from; i < to; i++) painter.Paint(InTexture(items[i], toTexture));
        Raylib.EndBlendMode();
        Raylib.EndTextureMode();
        WindowTransform.Apply();
    }

    /// <summary>The node as it is painted into the texture: in the group's space, with the group's own opacity and dimming.</summary>
    private static DrawItem InTexture(in DrawItem item, Matrix3x2 toTexture)
    {
        var copy = item;
        copy.World = item.InGroup * toTexture;
        copy.Opacity = item.GroupOpacity;
        copy.Dim = item.GroupDim;
        copy.Clipped = false;
        copy.Clip = default;
        copy.GroupFlat = false;
        return copy;
    }

    private void Fit(int width, int height)
    {
        if (target.Id != 0 && target.Texture.Width == width && target.Texture.Height == height) return;
        if (target.Id != 0) Raylib.UnloadRenderTexture(target);
        target = Raylib.LoadRenderTexture(width, height);
        Raylib.SetTextureFilter(target.Texture, TextureFilter.Bilinear);
    }

    public void Dispose()
    {
        if (target.Id != 0) Raylib.UnloadRenderTexture(target);
        target = default;
    }
}
