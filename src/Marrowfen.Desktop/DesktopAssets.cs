/*
 * Keeps the textures behind the game's sprites in one list, in which a sprite's Handle is the
 * index of its texture. Painted pictures come in through Add and are found again by name; decoded
 * ones come in through CreatePicture without a name, and Release can drop them. Screen captures
 * wait in a queue until the host completes them between drawing and presenting a frame. The
 * textures live in the window's graphics context, so the window must be open first and Dispose
 * must run before it closes.
 */
using Marrowfen.Blackjack;
using Marrowfen.Desktop.Art;
using Marrowfen.Platform.Media;
using Marrowfen.Platform.Storage;
using Raylib_cs;

namespace Marrowfen.Desktop;

/// <summary>The pictures of the window: generated art turned into textures once, cached by name.</summary>
public sealed unsafe class DesktopAssets : IAssets, IDisposable
{
    private readonly Dictionary<string, Sprite> byName = new();
    /// <summary>
    /// Slot 0 holds an empty texture, so the first picture gets handle 1 and Release can turn away
    /// handle 0.
    /// </summary>
    private readonly List<Texture2D> textures = new() { default };
    private readonly Queue<Action<byte[]>> captures = new();

    public Texture2D Texture(Sprite sprite) => textures[sprite.Handle];

    /// <summary>Adds a painted picture under a name, its smaller levels with it.</summary>
    public Sprite Add(string name, MipImage picture, int sliceBorder = 0)
    {
        var texture = picture.Lend(TextureUploader.Upload);
        // Trilinear filtering blends between mipmap levels, so a texture with a single level gets
        // bilinear.
        Raylib.SetTextureFilter(texture, texture.Mipmaps > 1 ? TextureFilter.Trilinear : TextureFilter.Bilinear);
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        textures.Add(texture);
        var sprite = new Sprite(name, texture.Width, texture.Height, textures.Count - 1) { SliceBorder = sliceBorder };
        // A repeated name replaces the entry for later lookups, while sprites already handed out
        // keep their own slot.
        byName[name] = sprite;
        return sprite;
    }

    public Sprite Get(string name) => byName.GetValueOrDefault(name);

    /// <summary>
    /// Names without a picture are dropped, so the array can be shorter than the list of card names
    /// but keeps its order.
    /// </summary>
    public Sprite[] LoadFolder(string folder) =>
        folder == "Cards/" ? CardPictureNames.All.Select(Get).Where(s => s != null).ToArray() : Array.Empty<Sprite>();

    public byte[] EncodePng(Sprite sprite)
    {
        var image = Raylib.LoadImageFromTexture(Texture(sprite));
        try
        {
            // Pixels counts four bytes to a pixel, so the format is converted before it reads.
            Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
            return PngCodec.Encode(new PngImage(image.Width, image.Height, Pixels(image)));
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    public Sprite DecodePng(string name, byte[] png) => CreatePicture(name, PngCodec.Decode(png));

    public Sprite CreatePicture(string name, PngImage decoded)
    {
        // The array is pinned only for the upload, which copies the pixels to the GPU. The image
        // borrows managed memory, so it must not go to UnloadImage.
        fixed (byte* data = decoded.Rgba)
        {
            var image = new Image { Data = data, Width = decoded.Width, Height = decoded.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            var texture = Raylib.LoadTextureFromImage(image);
            Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
            textures.Add(texture);
        }
        return new Sprite(name, decoded.Width, decoded.Height, textures.Count - 1);
    }

    public void Release(Sprite sprite)
    {
        // Named pictures are shared through Get and stay loaded. The slot is blanked, not removed:
        // releasing handle 5 must leave handle 6 pointing at its own texture.
        if (sprite == null || sprite.Handle <= 0 || sprite.Handle >= textures.Count || byName.ContainsValue(sprite)) return;
        Raylib.UnloadTexture(textures[sprite.Handle]);
        textures[sprite.Handle] = default;
    }

    public void CaptureScreen(Action<byte[]> done) => captures.Enqueue(done);

    /// <summary>Called by the host after the frame is drawn: reads the game's area of the window.</summary>
    public void CompleteCaptures(Rectangle area)
    {
        if (captures.Count == 0) return;
        // One read of the screen serves every waiting request, including one queued by a callback
        // during the loop.
        byte[] png = CaptureArea(area);
        while (captures.Count > 0) captures.Dequeue()(png);
    }

    public static byte[] CaptureArea(Rectangle area)
    {
        // Raylib batches its drawing; without this flush the last shapes drawn would be missing
        // from the picture read back.
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        try
        {
            Raylib.ImageCrop(ref image, area);
            Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
            return PngCodec.Encode(new PngImage(image.Width, image.Height, Pixels(image)));
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    public void Dispose()
    {
        // Id 0 marks slot 0 and the released slots, which have nothing to unload.
        foreach (var texture in textures)
            if (texture.Id != 0) Raylib.UnloadTexture(texture);
        textures.Clear();
    }

    private static byte[] Pixels(Image image)
    {
        // The copy outlives the native image, which callers unload right after encoding. A 640x360
        // image takes 921,600 bytes.
        var bytes = new byte[image.Width * image.Height * 4];
        new ReadOnlySpan<byte>(image.Data, bytes.Length).CopyTo(bytes);
        return bytes;
    }
}
