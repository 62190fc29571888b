namespace Marrowfen.Desktop.Bench;

/// <summary>One scene's measurement: median and 95th percentile frame time, managed bytes per frame; or that the scene could not
/// be reached, and why.</summary>
internal readonly record struct SceneResult(string Scene, double MedianMs, double P95Ms, long BytesPerFrame, string Unreached = null)
{
    public bool Reached => Unreached == null;

    public static SceneResult Skipped(string scene, string reason) => new(scene, 0, 0, 0, reason);
}
