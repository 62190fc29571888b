#nullable enable
using Marrowfen.Engine.Media;

namespace Marrowfen.Engine.Scene;

/// <summary>A rounded rectangle (a circle when the radius is half the smaller side) with an optional border and gradient.</summary>
public sealed class Shape : Visual
{
    public Shape(Color color, float cornerRadius = 0f)
    {
        Color = color;
        CornerRadius = cornerRadius;
    }

    public float CornerRadius { get; set; }
    public Color BorderColor { get; set; } = Color.Clear;
    public float BorderWidth { get; set; }

    /// <summary>When set, the fill runs from <see cref="Visual.Color"/> at the top to this colour at the bottom.</summary>
    public Color? BottomColor { get; set; }
}
