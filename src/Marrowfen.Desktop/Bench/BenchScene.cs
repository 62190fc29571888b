namespace Marrowfen.Desktop.Bench;

/// <summary>A scene of the benchmark: how the game is brought there (false when that screen does not exist), what the user
/// keeps doing on each measured frame, and how many frames are measured.</summary>
internal sealed record BenchScene(string Name, Func<BenchDriver, bool> Prepare, Action<BenchDriver> Drive = null, int Frames = BenchScene.DefaultFrames)
{
    public const int DefaultFrames = 300;
}
