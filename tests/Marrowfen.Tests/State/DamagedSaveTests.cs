/*
 * Starts the game headless on a damaged save and on no damaged save, and looks at the toast
 * history for the message about it. The damaged file lies in a temporary folder that belongs to
 * one test, since xUnit builds the class anew for each.
 */
using Marrowfen.Engine.Diagnostics;
using Marrowfen.Engine.Storage;
using Marrowfen.State;
using Marrowfen.Widgets;

namespace Marrowfen.Tests.State;

[Collection("Static")]
public sealed class DamagedSaveTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("marrowfen-damaged").FullName;
    public void Dispose()
    {
        Directory.Delete(folder, recursive: true);
    }

    [Fact]
    public void An_unreadable_save_starts_a_new_player_and_tells_the_player_with_a_toast()
    {
        string path = Path.Combine(folder, "preferences.json");
        // The bytes must be on disk before the store is created over this path.
        File.WriteAllText(path, "\0\u0001 not a save");

        using var host = new HeadlessHost(preferences: new FilePreferenceStore(path, log: new DebugLog(new CaptureLogSink())), time: TestCalendar.New());
        host.Step(0.1f);

        Assert.Equal(10000, GS.Inst.myInfo.chip);
        Assert.Contains(host.Find<ToastLayer>().History, t => t.Contains("could not be read"));
        // The unreadable file is kept beside the save under a suffixed name, exactly once.
        Assert.Single(Directory.GetFiles(folder, "preferences.json.damaged-*"));
    }

    [Fact]
    public void A_readable_save_shows_no_such_toast()
    {
        using var host = new HeadlessHost(time: TestCalendar.New());
        host.Step(0.1f);

        Assert.DoesNotContain(host.Find<ToastLayer>().History, t => t.Contains("could not be read"));
    }
}
