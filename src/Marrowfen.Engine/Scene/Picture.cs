#nullable enable
using Marrowfen.Engine.Media;

namespace Marrowfen.Engine.Scene;

/// <summary>A picture stretched over the node's rectangle, tinted by <see cref="Visual.Color"/>.</summary>
public sealed class Picture : Visual
{
    public Picture(Sprite? sprite) => Sprite = sprite;

    public Sprite? Sprite { get; set; }
    public FillMethod Fill { get; set; }

    /// <summary>0 to 1; used with <see cref="Fill"/>.</summary>
    public float FillAmount { get; set; } = 1f;
}
