namespace Marrowfen.Desktop.Bench;

/// <summary>One scene's measurement: median and 95th percentile frame time, managed bytes per frame.</summary>
internal readonly record struct SceneResult(string Scene, double MedianMs, double P95Ms, long BytesPerFrame);
