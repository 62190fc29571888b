using Raylib_cs;

namespace Marrowfen.Desktop.Rendering;

/// <summary>Puts a picture read from the window back into it, pixel for pixel.</summary>
internal sealed class WindowCopy : IDisposable
{
    private Texture2D texture;

    /// <param name="pixels">RGBA, top row first, the window's size.</param>
    public unsafe void PutBack(byte* pixels, int width, int height)
    {
        if (texture.Id == 0 || texture.Width != width || texture.Height != height)
        {
            Dispose();
            var image = Raylib.GenImageColor(width, height, Color.Black);
            texture = Raylib.LoadTextureFromImage(image);
            Raylib.UnloadImage(image);
            Raylib.SetTextureFilter(texture, TextureFilter.Point);
        }
        Raylib.UpdateTexture(texture, pixels);
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
        var whole = new Rectangle(0, 0, width, height);
        Raylib.DrawTexturePro(texture, whole, whole, System.Numerics.Vector2.Zero, 0f, Color.White);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
    }

    public void Dispose()
    {
        if (texture.Id != 0) Raylib.UnloadTexture(texture);
        texture = default;
    }
}
