/*
 * Keeps the pixels of each sprite under its handle, so that a picture can be encoded to PNG and
 * decoded again without a graphics device. Get makes a picture on first request and then returns
 * the same sprite for that name, while DecodePng and CreatePicture give a new sprite on each call.
 */
using Marrowfen.Blackjack;
using Marrowfen.Platform.Media;
using Marrowfen.Platform.Storage;

namespace Marrowfen.Tests.Support;

/// <summary>Pictures of every asked name as tiny pixel buffers; PNG encoding and decoding are real.</summary>
public sealed class FakeAssets : IAssets
{
    private const int Side = 4;
    private readonly Dictionary<string, Sprite> byName = new();
    private readonly Dictionary<int, PngImage> pixels = new();
    private int nextHandle = 1;

    public int CaptureCount { get; private set; }
    public List<Sprite> Released { get; } = new();

    public Sprite Get(string name)
    {
        if (byName.TryGetValue(name, out var sprite)) return sprite;
        var rgba = new byte[Side * Side * 4];
        int seed = name.GetHashCode();
        // The shift cycles through 0, 8, 16 and 24, so every pixel gets the same four bytes of the
        // hash. String hashes vary between processes, so tests cannot expect fixed colours.
        for (int i = 0; i < rgba.Length; i++) rgba[i] = (byte)(seed >> (i % 4 * 8));
        sprite = Add(name, new PngImage(Side, Side, rgba));
        byName[name] = sprite;
        return sprite;
    }

    public Sprite[] LoadFolder(string folder) =>
        folder == "Cards/" ? CardPictureNames.All.Select(Get).ToArray() : Array.Empty<Sprite>();

    public byte[] EncodePng(Sprite sprite) => PngCodec.Encode(pixels[sprite.Handle]);

    public Sprite DecodePng(string name, byte[] png) => Add(name, PngCodec.Decode(png));

    public Sprite CreatePicture(string name, PngImage image) => Add(name, image);

    public void Release(Sprite sprite)
    {
        // From here on EncodePng throws for this sprite.
        pixels.Remove(sprite.Handle);
        Released.Add(sprite);
    }

    public void CaptureScreen(Action<byte[]> done)
    {
        CaptureCount++;
        // Runs the callback before returning, so no frame has to pass.
        done(PngCodec.Encode(new PngImage(8, 8, new byte[8 * 8 * 4])));
    }

    private Sprite Add(string name, PngImage image)
    {
        var sprite = new Sprite(name, image.Width, image.Height, nextHandle++);
        pixels[sprite.Handle] = image;
        return sprite;
    }
}
