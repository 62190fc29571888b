#nullable enable
using Marrowfen.Engine.Media;
using Marrowfen.Engine.Storage;

namespace Marrowfen.Testing;

/// <summary>The pictures of the headless host: exactly the names it is given, as tiny pixel buffers; a name outside them is missing,
/// as it is in the window. PNG encoding and decoding are real; a screen capture completes after the frame is drawn.</summary>
public sealed class HeadlessAssets : IAssets
{
    private const int Side = 4;
    private readonly HashSet<string> names;
    private readonly IReadOnlyList<string> cardNames;
    private readonly Dictionary<string, Sprite> byName = new();
    private readonly Dictionary<int, PngImage> pixels = new();
    private readonly Queue<Action<byte[]>> captures = new();
    private int nextHandle = 1;

    /// <param name="names">Every picture there is.</param>
    /// <param name="cardNames">The pictures of "Cards/", in order.</param>
    public HeadlessAssets(IEnumerable<string> names, IReadOnlyList<string> cardNames)
    {
        this.names = new HashSet<string>(names, StringComparer.Ordinal);
        this.cardNames = cardNames;
    }

    /// <summary>Kept as set: the headless pictures have no styled versions.</summary>
    public string Style { get; set; } = "";

    public int CaptureCount { get; private set; }
    public List<Sprite> Released { get; } = new();

    /// <summary>The names asked for that are not pictures, in the order first asked.</summary>
    public List<string> Missing { get; } = new();

    public Sprite? Get(string name)
    {
        if (byName.TryGetValue(name, out var sprite)) return sprite;
        if (!names.Contains(name))
        {
            if (!Missing.Contains(name)) Missing.Add(name);
            return null;
        }
        var rgba = new byte[Side * Side * 4];
        int seed = StringComparer.Ordinal.GetHashCode(name);
        for (int i = 0; i < rgba.Length; i++) rgba[i] = (byte)(seed >> (i % 4 * 8));
        sprite = Add(name, new PngImage(Side, Side, rgba));
        byName[name] = sprite;
        return sprite;
    }

    public Sprite[] LoadFolder(string folder)
    {
        if (folder != "Cards/") return Array.Empty<Sprite>();
        var sprites = new List<Sprite>(cardNames.Count);
        foreach (string name in cardNames)
            if (Get(name) is { } sprite) sprites.Add(sprite);
        return sprites.ToArray();
    }

    public byte[] EncodePng(Sprite sprite) => PngCodec.Encode(pixels[sprite.Handle]);

    public Sprite DecodePng(string name, byte[] png) => Add(name, PngCodec.Decode(png));

    public Sprite CreatePicture(string name, PngImage image) => Add(name, image);

    public void Release(Sprite sprite)
    {
        pixels.Remove(sprite.Handle);
        Released.Add(sprite);
    }

    public void CaptureScreen(Action<byte[]> done)
    {
        CaptureCount++;
        captures.Enqueue(done);
    }

    /// <summary>Called by the frame pipeline after the frame is drawn: hands every waiting capture a blank 8×8 picture.</summary>
    public void CompleteCaptures()
    {
        if (captures.Count == 0) return;
        byte[] png = PngCodec.Encode(new PngImage(8, 8, new byte[8 * 8 * 4]));
        while (captures.Count > 0) captures.Dequeue()(png);
    }

    private Sprite Add(string name, PngImage image)
    {
        var sprite = new Sprite(name, image.Width, image.Height, nextHandle++);
        pixels[sprite.Handle] = image;
        return sprite;
    }
}
