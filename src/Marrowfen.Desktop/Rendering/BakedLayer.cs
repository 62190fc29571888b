using System.Runtime.InteropServices;
using Raylib_cs;

namespace Marrowfen.Desktop.Rendering;

/// <summary>The nodes that have stopped changing, painted once into a window-sized texture. Each frame copies it to the window
/// in one opaque block transfer, in place of clearing and repainting them; the letterbox bars come with it.</summary>
internal sealed partial class BakedLayer : IDisposable
{
    private const int ReadFramebuffer = 0x8CA8;
    private const int DrawFramebuffer = 0x8CA9;
    private const int ColorBufferBit = 0x4000;

    private RenderTexture2D target;
    private bool copying;

    public bool Ready { get; private set; }

    /// <summary>The layer's picture, stored bottom up as the window's buffer is.</summary>
    public Texture2D Texture => target.Texture;

    /// <summary>Starts painting the layer, over the background colour when <paramref name="clear"/> (else over what it holds);
    /// the window size decides the texture's.</summary>
    public void Begin(int width, int height, Color background, bool clear = true)
    {
        Fit(width, height);
        Raylib.BeginTextureMode(target);
        if (clear) Raylib.ClearBackground(background);
    }

    private void Fit(int width, int height)
    {
        if (target.Id != 0 && target.Texture.Width == width && target.Texture.Height == height) return;
        if (target.Id != 0) Raylib.UnloadRenderTexture(target);
        target = ColourOnlyTarget(width, height);
        Raylib.SetTextureFilter(target.Texture, TextureFilter.Point);
        Ready = false;
    }

    /// <summary>A render texture with no depth buffer, unlike raylib's: nothing drawn in 2D tests depth, and a software driver would
    /// keep a window-sized depth buffer for each layer.</summary>
    private static unsafe RenderTexture2D ColourOnlyTarget(int width, int height)
    {
        uint framebuffer = Rlgl.LoadFramebuffer();
        Rlgl.EnableFramebuffer(framebuffer);
        uint colour = Rlgl.LoadTexture(null, width, height, PixelFormat.UncompressedR8G8B8A8, 1);
        Rlgl.FramebufferAttach(framebuffer, colour, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Texture2D, 0);
        Rlgl.FramebufferComplete(framebuffer);
        Rlgl.DisableFramebuffer();
        var texture = new Texture2D { Id = colour, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        return new RenderTexture2D { Id = framebuffer, Texture = texture };
    }

    public void End()
    {
        Raylib.EndTextureMode();
        WindowTransform.Apply();
        Ready = true;
    }

    /// <summary>Covers the whole window with the layer, pixel for pixel. The layer was drawn with the window's own projection,
    /// so its rows lie the same way as the window's.</summary>
    public void Present()
    {
        int width = target.Texture.Width, height = target.Texture.Height;
        Rlgl.DrawRenderBatchActive();
        Rlgl.BindFramebuffer(ReadFramebuffer, target.Id);
        Rlgl.BindFramebuffer(DrawFramebuffer, 0);
        BlitFramebuffer(0, 0, width, height, 0, 0, width, height, ColorBufferBit);
        Rlgl.BindFramebuffer(ReadFramebuffer, 0);
    }

    /// <summary>Copies this layer whole into <paramref name="other"/>, made the same size, as the start of its painting.</summary>
    public void CopyInto(BakedLayer other)
    {
        int width = target.Texture.Width, height = target.Texture.Height;
        other.Fit(width, height);
        Rlgl.DrawRenderBatchActive();
        Rlgl.BindFramebuffer(ReadFramebuffer, target.Id);
        Rlgl.BindFramebuffer(DrawFramebuffer, other.target.Id);
        BlitFramebuffer(0, 0, width, height, 0, 0, width, height, ColorBufferBit);
        Rlgl.BindFramebuffer(ReadFramebuffer, 0);
        Rlgl.BindFramebuffer(DrawFramebuffer, 0);
    }

    /// <summary>Paints one rectangle of the layer (window pixels, top-left origin) at the same place, pixel for pixel and opaque;
    /// those painted one after another go to the driver together at <see cref="FinishCopies"/>. Drawn as quads, not copied: a copy in
    /// the middle of a frame would make the driver finish everything drawn so far first.</summary>
    public void Copy(in ScreenBounds area)
    {
        if (!copying)
        {
            Rlgl.DrawRenderBatchActive();
            Rlgl.DisableColorBlend();
            copying = true;
        }
        float height = target.Texture.Height;
        var destination = new Rectangle(area.MinX, area.MinY, area.MaxX - area.MinX, area.MaxY - area.MinY);
        // Render textures are stored bottom up: the source rectangle is flipped.
        var source = new Rectangle(area.MinX, height - area.MaxY, destination.Width, -destination.Height);
        Raylib.DrawTexturePro(target.Texture, source, destination, System.Numerics.Vector2.Zero, 0f, Color.White);
    }

    /// <summary>Ends a run of <see cref="Copy"/> calls (none is fine), so that what follows blends again.</summary>
    public void FinishCopies()
    {
        if (!copying) return;
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
        copying = false;
    }

    /// <summary>The binding's declaration of this function lacks its parameters, so it is declared here as the library has it.</summary>
    [LibraryImport(Raylib.NativeLibName, EntryPoint = "rlBlitFramebuffer")]
    private static partial void BlitFramebuffer(int srcX, int srcY, int srcWidth, int srcHeight, int dstX, int dstY, int dstWidth,
        int dstHeight, int bufferMask);

    public void Dispose()
    {
        if (target.Id != 0) Raylib.UnloadRenderTexture(target);
        target = default;
        Ready = false;
    }
}
