namespace Marrowfen.Desktop.Bench;

/// <summary>One scene's measurement: median and 95th percentile frame time, managed bytes per frame; or that the scene could not
/// be reached.</summary>
internal readonly record struct SceneResult(string Scene, double MedianMs, double P95Ms, long BytesPerFrame, bool Reached = true)
{
    public static SceneResult Skipped(string scene) => new(scene, 0, 0, 0, Reached: false);
}
