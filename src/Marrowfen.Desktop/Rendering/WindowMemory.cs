using Raylib_cs;

namespace Marrowfen.Desktop.Rendering;

/// <summary>Whether the window's drawing buffer still holds the last frame's picture after it is presented. Drivers that copy the
/// picture to the screen leave it in place; others hand back a buffer that holds an older frame or nothing defined. Found once, by
/// presenting two colours one after the other and reading back which one the buffer holds.</summary>
internal static class WindowMemory
{
    private const int Side = 4;

    /// <param name="background">The colour the window is cleared to; the test paints it and a shade one step away from it, so
    /// nothing shows.</param>
    public static unsafe bool KeepsLastFrame(Color background)
    {
        var shade = new Color(background.R, background.G, (byte)(background.B ^ 1), (byte)255);
        Rlgl.DrawRenderBatchActive();
        Raylib.ClearBackground(background);
        Raylib.SwapScreenBuffer();
        Raylib.ClearBackground(shade);
        Raylib.SwapScreenBuffer();
        byte* pixels = Rlgl.ReadScreenPixels(Side, Side);
        bool kept = pixels != null;
        for (int i = 0; kept && i < Side * Side * 4; i += 4)
            kept = pixels[i] == shade.R && pixels[i + 1] == shade.G && pixels[i + 2] == shade.B;
        Raylib.MemFree(pixels);
        return kept;
    }
}
