#nullable enable
namespace Marrowfen.Engine.Timing;

/// <summary>The one source of chance in the game.</summary>
public interface IRandomSource
{
    /// <summary>A whole number from <paramref name="min"/> up to but not including <paramref name="max"/>.</summary>
    int Range(int min, int max);

    /// <summary>A real number between the bounds, both ends included.</summary>
    float Range(float min, float max);
}
