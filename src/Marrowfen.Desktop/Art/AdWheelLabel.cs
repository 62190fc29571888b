using System.Numerics;

namespace Marrowfen.Desktop.Art;

/// <summary>A prize written on the house ad's wheel: its text, the centre of its ink, its turn clockwise from horizontal in radians
/// and its ink height, in the picture's pixels.</summary>
internal readonly record struct AdWheelLabel(string Text, Vector2 Centre, float Angle, float Height);
