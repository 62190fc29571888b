namespace Marrowfen.Desktop.Bench;

/// <summary>A scene of the benchmark: how the game is brought there (false when that screen cannot be reached), what the user
/// keeps doing on each measured frame, how many frames are measured, and whether the network is up meanwhile (only where the
/// screen needs it: elsewhere a chance advertisement would cover the measured screen).</summary>
internal sealed record BenchScene(string Name, Func<BenchDriver, bool> Prepare, Action<BenchDriver> Drive = null, int Frames = BenchScene.DefaultFrames,
    bool Online = false)
{
    public const int DefaultFrames = 300;
}
