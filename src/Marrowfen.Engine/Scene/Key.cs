/*
 * Identifies the keys that InputSnapshot.KeysPressed collects for one frame.
 */
#nullable enable
namespace Marrowfen.Engine.Scene;

/// <summary>The keys the game reacts to.</summary>
public enum Key
{
    /// <summary>
    /// Zero, so default(Key) is None.
    /// </summary>
    None,
    Escape, Enter, Space, Tab,
    Up, Down, Left, Right,
    F11,
    /// <summary>
    /// Values are consecutive: Key.D7 - Key.D0 is 7.
    /// </summary>
    D0, D1, D2, D3, D4, D5, D6, D7, D8, D9,
    A, B, C, D, E, F, G, H, I, J, K, L, M, N, O, P, Q, R, S, T, U, V, W, X, Y, Z,
    Plus, Minus,
    Backspace, Delete, Home, End,
    F1,
}
