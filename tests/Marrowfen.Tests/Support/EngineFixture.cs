using Marrowfen.Engine.Diagnostics;
using Marrowfen.Engine.Scene;
using Marrowfen.Engine.Storage;
using Marrowfen.Engine.Timing;
using Marrowfen.Model.Blackjack;
using Marrowfen.Widgets;

namespace Marrowfen.Tests.Support;

/// <summary>A bare engine without the game: one behaviour on a node of the scene, frames of 1/60 s.</summary>
public sealed class EngineFixture
{
    /// <param name="canShowCharacter">The host font's coverage; every character when not given.</param>
    public EngineFixture(Predicate<int> canShowCharacter = null)
    {
        App = new App(new AppServices
        {
            Preferences = new MemoryPreferenceStore(),
            Assets = new HeadlessAssets(PictureNames.All, CardPictureNames.All),
            Audio = new RecordingAudio(),
            Device = new HeadlessDevice(),
            Random = new ScriptedRandom(),
            CanShowCharacter = canShowCharacter ?? (static _ => true),
            DebugLog = new DebugLog(Log),
        });
        App.RegisterScene("Test", _ => { });
        App.RegisterScene("Other", _ => { });
        App.Launch("Test");
    }

    public App App { get; }

    /// <summary>Every message the engine logged.</summary>
    public CaptureLogSink Log { get; } = new();

    public T Add<T>(string name = "Probe") where T : Behaviour, new() => new Node(name, App.SceneRoot).AddBehaviour<T>();

    public void Step(float seconds)
    {
        int frames = (int)Math.Ceiling(seconds / HeadlessHost.FrameSeconds - 1e-4);
        for (int i = 0; i < frames; i++) App.Frame(HeadlessHost.FrameSeconds, null);
    }
}
