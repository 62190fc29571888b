using Raylib_cs;

namespace Marrowfen.Desktop.Rendering;

/// <summary>Puts a picture read from the window back into it, pixel for pixel, through a texture made for the one copy: a check
/// now and then keeps no window-sized texture between its uses.</summary>
internal static class WindowCopy
{
    /// <param name="pixels">RGBA, top row first, the window's size.</param>
    public static unsafe void PutBack(byte* pixels, int width, int height)
    {
        var image = new Image { Data = pixels, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        var texture = Raylib.LoadTextureFromImage(image);
        Raylib.SetTextureFilter(texture, TextureFilter.Point);
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
        var whole = new Rectangle(0, 0, width, height);
        Raylib.DrawTexturePro(texture, whole, whole, System.Numerics.Vector2.Zero, 0f, Color.White);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
        Raylib.UnloadTexture(texture);
    }
}
