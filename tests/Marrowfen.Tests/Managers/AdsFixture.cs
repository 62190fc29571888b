using Marrowfen.Engine.Diagnostics;
using Marrowfen.Managers;
using Marrowfen.State;
using Marrowfen.Tests.Support;

namespace Marrowfen.Tests.Managers;

/// <summary>The game launched headless with the fake advertising service, past the managers' start-up; its log is read back.</summary>
internal sealed class AdsFixture : IDisposable
{
    /// <param name="arrange">Runs before anything starts: set the device's answers or the fake service's behaviour here.</param>
    public AdsFixture(Action<HeadlessHost> arrange = null, Action<GameSettings> configure = null)
    {
        Host = new HeadlessHost(configure: configure, launch: false);
        arrange?.Invoke(Host);
        Marrowfen.Composition.GameScenes.Launch(Host.App);
        Host.Frame();
    }

    public HeadlessHost Host { get; }
    public CaptureLogSink Log => Host.Log;
    public HeadlessAdvertisingService Ads => Host.Ads;
    public AdsManager Manager => AdsManager.Inst;

    public List<string> Lines => Log.Entries.Select(e => e.Message).ToList();

    /// <summary>Lets the posted answers and events arrive.</summary>
    public void Settle() => Host.Frame();

    public void Dispose()
    {
        Host.Dispose();
    }
}
