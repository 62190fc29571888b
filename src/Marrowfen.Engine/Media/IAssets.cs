#nullable enable
using Marrowfen.Engine.Storage;

namespace Marrowfen.Engine.Media;

/// <summary>The host's pictures, cached by name, and the picture conversions the game needs.</summary>
public interface IAssets
{
    /// <summary>The picture of that name, or null when there is none.</summary>
    Sprite? Get(string name);

    /// <summary>The style the pictures are shown in: "" the standard one; a picture the host paints in the named style as well shows
    /// that version under the same name and sprite, made only once the style is chosen.</summary>
    string Style { get; set; }

    /// <summary>Every picture of a resource folder such as "Pictures/", in the host's fixed order.</summary>
    Sprite[] LoadFolder(string folder);

    /// <summary>Encodes a picture as PNG bytes.</summary>
    byte[] EncodePng(Sprite sprite);

    /// <summary>Makes a new picture from PNG bytes; throws <see cref="InvalidDataException"/> when they are not a readable PNG.</summary>
    Sprite DecodePng(string name, byte[] png);

    /// <summary>Makes a new picture from decoded pixels.</summary>
    Sprite CreatePicture(string name, PngImage pixels);

    /// <summary>Releases a picture made by <see cref="DecodePng"/> or <see cref="CreatePicture"/>.</summary>
    void Release(Sprite sprite);

    /// <summary>Captures the screen once the current frame has been drawn and hands over the PNG bytes.</summary>
    void CaptureScreen(Action<byte[]> done);
}
