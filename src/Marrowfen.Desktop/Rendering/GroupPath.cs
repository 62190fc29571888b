using System.Numerics;
using Marrowfen.Engine.Scene;

namespace Marrowfen.Desktop.Rendering;

/// <summary>While the renderer walks a <see cref="Node.PaintedAsOne"/> subtree: its node, the walk's place in that node's own
/// space, the opacity and dimming gathered since it, and whether it is drawn as one picture this frame.</summary>
internal readonly record struct GroupPath(Node Group, Matrix3x2 InGroup, float Opacity, float Dim, bool Flat);
