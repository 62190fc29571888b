/*
 * Gives the sides a label's text can align to; Left is the zero default.
 */
#nullable enable
namespace Marrowfen.Engine.Scene;

public enum TextAlign
{
    Left,
    Center,
    Right,
}
