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

    public bool Ready { get; private set; }

    /// <summary>Starts painting the layer over the background colour; the window size decides the texture's.</summary>
    public void Begin(int width, int height, Color background)
    {
        if (target.Id == 0 || target.Texture.Width != width || target.Texture.Height != height)
        {
            if (target.Id != 0) Raylib.UnloadRenderTexture(target);
            target = Raylib.LoadRenderTexture(width, height);
        }
        Raylib.BeginTextureMode(target);
        Raylib.ClearBackground(background);
    }

    public void End()
    {
        Raylib.EndTextureMode();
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
