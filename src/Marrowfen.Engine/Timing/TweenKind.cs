#nullable enable
namespace Marrowfen.Engine.Timing;

/// <summary>What a tween animates on its target.</summary>
internal enum TweenKind
{
    Move,
    MovePath,
    Scale,
    Rotate,
    Fade,
    Value,
}
