#nullable enable
namespace Marrowfen.Platform.Scene;

public enum TextAlign
{
    Left,
    Center,
    Right,
}
