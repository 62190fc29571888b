using Marrowfen.Desktop.Art;
using Marrowfen.Engine.Media;
using Marrowfen.Engine.Storage;
using Marrowfen.Model.Blackjack;
using Raylib_cs;

namespace Marrowfen.Desktop.Rendering;

/// <summary>The pictures of the window: generated art turned into textures once, cached by name. A painted picture becomes a
/// texture when it is first drawn or when <see cref="UploadPainted"/> makes all the rest.</summary>
public sealed unsafe class DesktopAssets : IAssets, IDisposable
{
    private readonly Dictionary<string, Sprite> byName = new();
    private readonly List<Texture2D> textures = new() { default };
    /// <summary>By handle, how to get a picture that is not a texture yet; null once it is (or for pictures made as textures).</summary>
    private readonly List<Func<MipImage>> unpainted = new() { null };
    private readonly Queue<Action<byte[]>> captures = new();
    /// <summary>By handle, the textures of the chosen style's own versions; empty in the standard style.</summary>
    private readonly Dictionary<int, Texture2D> styled = new();
    private string style = "";

    /// <summary>Paints the pictures of a style; without it every style shows the standard pictures.</summary>
    internal StyledArt StyledArt { get; set; }

    /// <summary>Counts the changes of <see cref="Style"/>: what was drawn from the old textures must be drawn again.</summary>
    public int StyleVersion { get; private set; }

    /// <summary>Choosing a style paints its versions at once and makes them textures; going back to the standard style lets them go.</summary>
    public string Style
    {
        get => style;
        set
        {
            value ??= "";
            if (value == style) return;
            foreach (var texture in styled.Values) Raylib.UnloadTexture(texture);
            styled.Clear();
            style = value;
            StyleVersion++;
            if (value.Length == 0 || StyledArt == null) return;
            var sprites = byName.Values.Where(sprite => StyledArt.Has(value, sprite.Name)).ToList();
            StyledArt.Paint(value, sprites.Select(sprite => sprite.Name).ToList(), (i, picture) => styled[sprites[i].Handle] = ToTexture(picture));
        }
    }

    public Texture2D Texture(Sprite sprite)
    {
        if (styled.Count != 0 && styled.TryGetValue(sprite.Handle, out var own)) return own;
        var texture = textures[sprite.Handle];
        return texture.Id != 0 || unpainted[sprite.Handle] == null ? texture : Upload(sprite.Handle);
    }

    /// <summary>Adds a picture under a name that becomes a texture, its smaller levels with it, when it is needed: the sprite exists
    /// at once, with the picture's size.</summary>
    public Sprite Add(string name, int width, int height, Func<MipImage> picture, int sliceBorder = 0)
    {
        textures.Add(default);
        unpainted.Add(picture);
        var sprite = new Sprite(name, width, height, textures.Count - 1) { SliceBorder = sliceBorder };
        byName[name] = sprite;
        return sprite;
    }

    /// <summary>Makes the picture a texture now, unless it is one already.</summary>
    public void MakeTexture(Sprite sprite) => Texture(sprite);

    /// <summary>Makes every picture not drawn yet a texture.</summary>
    public void UploadPainted()
    {
        for (int handle = 1; handle < unpainted.Count; handle++)
            if (unpainted[handle] != null) Upload(handle);
    }

    private Texture2D Upload(int handle)
    {
        var picture = unpainted[handle]();
        unpainted[handle] = null;
        return textures[handle] = ToTexture(picture);
    }

    private static Texture2D ToTexture(MipImage picture)
    {
        var texture = picture.Lend(TextureUploader.Upload);
        Raylib.SetTextureFilter(texture, texture.Mipmaps > 1 ? TextureFilter.Trilinear : TextureFilter.Bilinear);
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        return texture;
    }

    public Sprite Get(string name) => byName.GetValueOrDefault(name);

    public Sprite[] LoadFolder(string folder) =>
        folder == "Cards/" ? CardPictureNames.All.Select(Get).Where(s => s != null).ToArray() : Array.Empty<Sprite>();

    public byte[] EncodePng(Sprite sprite) => EncodeAndUnload(Raylib.LoadImageFromTexture(Texture(sprite)));

    public Sprite DecodePng(string name, byte[] png) => CreatePicture(name, PngCodec.Decode(png));

    public Sprite CreatePicture(string name, PngImage decoded)
    {
        fixed (byte* data = decoded.Rgba)
        {
            var image = new Image { Data = data, Width = decoded.Width, Height = decoded.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            var texture = Raylib.LoadTextureFromImage(image);
            Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
            textures.Add(texture);
            unpainted.Add(null);
        }
        return new Sprite(name, decoded.Width, decoded.Height, textures.Count - 1);
    }

    public void Release(Sprite sprite)
    {
        if (sprite == null || sprite.Handle <= 0 || sprite.Handle >= textures.Count || byName.ContainsValue(sprite)) return;
        Raylib.UnloadTexture(textures[sprite.Handle]);
        textures[sprite.Handle] = default;
    }

    public void CaptureScreen(Action<byte[]> done) => captures.Enqueue(done);

    /// <summary>Called by the host after the frame is drawn: reads the game's area of the window.</summary>
    public void CompleteCaptures(Rectangle area)
    {
        if (captures.Count == 0) return;
        byte[] png = CaptureArea(area);
        while (captures.Count > 0) captures.Dequeue()(png);
    }

    public static byte[] CaptureArea(Rectangle area)
    {
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        // A crop copies the picture even when it keeps all of it.
        if (area.X != 0 || area.Y != 0 || area.Width != image.Width || area.Height != image.Height) Raylib.ImageCrop(ref image, area);
        return EncodeAndUnload(image);
    }

    public void Dispose()
    {
        foreach (var texture in textures)
            if (texture.Id != 0) Raylib.UnloadTexture(texture);
        textures.Clear();
        foreach (var texture in styled.Values) Raylib.UnloadTexture(texture);
        styled.Clear();
    }

    /// <summary>The picture as PNG; raylib's copy is freed once its pixels are read, before the encoding's own buffers are made.</summary>
    private static byte[] EncodeAndUnload(Image image)
    {
        byte[] pixels;
        try
        {
            Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
            pixels = new byte[image.Width * image.Height * 4];
            new ReadOnlySpan<byte>(image.Data, pixels.Length).CopyTo(pixels);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
        return PngCodec.Encode(new PngImage(image.Width, image.Height, pixels));
    }
}
