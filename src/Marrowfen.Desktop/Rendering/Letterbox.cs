/*
 * Fits the canvas by the smaller of the two size ratios and halves what is left over: a 1920×1200
 * window gives scale 1.5 and offset (0, 60).
 */
using System.Numerics;
using Marrowfen.Engine.Scene;
using Raylib_cs;

namespace Marrowfen.Desktop.Rendering;

/// <summary>Maps the 1280×720 virtual canvas uniformly into the window, centred with bars.</summary>
public readonly struct Letterbox
{
    public Letterbox(int windowWidth, int windowHeight)
    {
        Scale = MathF.Min(windowWidth / App.Width, windowHeight / App.Height);
        Offset = new Vector2((windowWidth - App.Width * Scale) / 2f, (windowHeight - App.Height * Scale) / 2f);
    }

    public float Scale { get; }
    public Vector2 Offset { get; }

    /// <summary>
    /// Scales first; the other order would scale the offset too.
    /// </summary>
    public Matrix3x2 ToScreen => Matrix3x2.CreateScale(Scale) * Matrix3x2.CreateTranslation(Offset);

    public Rectangle Area => new(MathF.Round(Offset.X), MathF.Round(Offset.Y), MathF.Round(App.Width * Scale), MathF.Round(App.Height * Scale));

    /// <summary>
    /// Undoes ToScreen; points on the bars land outside the canvas.
    /// </summary>
    public Vector2 ToVirtual(Vector2 window) => (window - Offset) / Scale;
}
