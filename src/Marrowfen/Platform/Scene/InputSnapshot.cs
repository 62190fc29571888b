using System.Numerics;

namespace Marrowfen.Platform.Scene;

/// <summary>The input of one frame, in virtual pixels; reused from frame to frame.</summary>
public sealed class InputSnapshot
{
    public Vector2 Pointer { get; set; }
    public bool PointerDown { get; set; }
    public bool PointerPressed { get; set; }
    public bool PointerReleased { get; set; }
    public List<Key> KeysPressed { get; } = new();

    public void BeginFrame()
    {
        PointerPressed = false;
        PointerReleased = false;
        KeysPressed.Clear();
    }
}
