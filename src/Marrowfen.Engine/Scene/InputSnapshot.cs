#nullable enable
using System.Numerics;

namespace Marrowfen.Engine.Scene;

/// <summary>The input of one frame, in virtual pixels; reused from frame to frame.</summary>
public sealed class InputSnapshot
{
    public Vector2 Pointer { get; set; }
    public bool PointerDown { get; set; }
    public bool PointerPressed { get; set; }
    public bool PointerReleased { get; set; }
    public List<Key> KeysPressed { get; } = new();

    /// <summary>The text typed this frame as Unicode code points, in order.</summary>
    public List<int> CharactersTyped { get; } = new();

    /// <summary>How far the mouse wheel turned this frame, in notches: positive away from the user (scrolls up).</summary>
    public float Wheel { get; set; }

    public void BeginFrame()
    {
        PointerPressed = false;
        PointerReleased = false;
        KeysPressed.Clear();
        CharactersTyped.Clear();
        Wheel = 0f;
    }
}
