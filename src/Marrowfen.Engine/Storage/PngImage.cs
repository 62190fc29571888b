#nullable enable
namespace Marrowfen.Engine.Storage;

/// <summary>A picture as rows of 8-bit red, green, blue, alpha, top row first.</summary>
public sealed record PngImage(int Width, int Height, byte[] Rgba);
