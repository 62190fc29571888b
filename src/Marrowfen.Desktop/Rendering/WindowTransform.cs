using Raylib_cs;

namespace Marrowfen.Desktop.Rendering;

/// <summary>Maps drawing to the window's own pixels: one unit is one pixel of its buffer, top-left origin. The window library keeps
/// a scale of its own for the window (buffer size over window size), taken when a resize arrives; a window manager that resizes the
/// window at start can leave it at the ratio of the old size to the new one, which would shrink every node drawn to the window but
/// not those drawn into a layer. Nodes are placed in buffer pixels already, so no such scale may apply.</summary>
internal static class WindowTransform
{
    /// <summary>Call after the window becomes the target again (the frame's start, the end of painting into a texture).</summary>
    public static void Apply()
    {
        int width = Raylib.GetRenderWidth(), height = Raylib.GetRenderHeight();
        Rlgl.DrawRenderBatchActive();
        Rlgl.Viewport(0, 0, width, height);
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.LoadIdentity();
        Rlgl.Ortho(0, width, height, 0, 0, 1);
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
    }
}
