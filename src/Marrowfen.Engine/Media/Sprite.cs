#nullable enable
namespace Marrowfen.Engine.Media;

/// <summary>A picture known to the host: a name, a size in pixels and the host's handle.</summary>
public sealed class Sprite
{
    public Sprite(string name, int width, int height, int handle)
    {
        Name = name;
        Width = width;
        Height = height;
        Handle = handle;
    }

    public string Name { get; }
    public int Width { get; }
    public int Height { get; }

    /// <summary>Opaque to the game; the host uses it to find its texture.</summary>
    public int Handle { get; }

    /// <summary>Border in pixels kept unscaled when the picture is stretched (nine-slice); 0 = plain stretch.</summary>
    public int SliceBorder { get; init; }

    public override string ToString() => Name;
}
