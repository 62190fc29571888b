/*
 * Tests the widget that downloads a picture and shows it in place of a placeholder, with a
 * spinning indicator meanwhile. The constructor builds one loader in an empty scene, with a
 * scripted HTTP client that has a 10 by 10 picture ready for the address. Hold keeps an answer
 * back so that a test can look at the loader in mid-download, and Release lets it through; frames
 * must then be stepped before the result shows. The placeholder is the "Avatar" sprite, so the
 * icon's name or width tells which picture is up.
 */
using System.Numerics;
using Marrowfen.Engine.Net;
using Marrowfen.Tests.Engine.Net;
using Marrowfen.Tests.Screens.Online;
using Marrowfen.Tests.Support;
using Marrowfen.Widgets;

namespace Marrowfen.Tests.Widgets;

[Collection("Static")]
public sealed class IMGLoaderTests : IDisposable
{
    private const string Url = "http://pictures.test/a.png";
    private readonly ScriptedHttp http = new();
    private readonly HeadlessHost host;
    private readonly IMGLoader loader;

    /// <summary>
    /// xUnit makes a new instance of the class for each test, so every test gets a fresh host and
    /// loader, and Dispose shuts them down afterwards.
    /// </summary>
    public IMGLoaderTests()
    {
        // The game's own scenes are not launched; an empty "Test" scene gives the loader a root to
        // hang from.
        host = new HeadlessHost(launch: false, http: http);
        host.App.RegisterScene("Test", _ => { });
        host.App.Launch("Test");
        loader = IMGLoaderTemplate.Build(host.App.SceneRoot, "Loader", Vector2.Zero, new Vector2(100, 100), host.Assets.Get("Avatar"), 30f);
        http.Answer(Url, TestPictures.Png(10, 10));
    }

    public void Dispose() => host.Dispose();

    [Fact]
    public void An_empty_address_hides_the_indicator_and_asks_for_nothing()
    {
        loader.LoadIMG("");
        host.Step(1f);

        // No request was made, so no answer would ever stop the indicator; it has to be hidden
        // straight away.
        Assert.False(loader._rectLoader.Active);
        Assert.Empty(http.Requests);
        Assert.False(loader.isLoaded);
    }

    [Fact]
    public void A_download_spins_the_indicator_eight_degrees_a_frame_until_the_picture_replaces_the_placeholder()
    {
        http.Hold(Url);
        loader.LoadIMG(@"pictures.test\/a.png");
        host.Step(10 * HeadlessHost.FrameSeconds);
        float turned = loader._rectLoader.Rotation.Z;
        host.Frame();

        // Comparing two neighbouring frames gives the step itself, whatever angle the indicator
        // had reached; the sign shows that Z decreases.
        Assert.Equal(-8f, loader._rectLoader.Rotation.Z - turned, 3);
        Assert.Equal("Avatar", loader.icon.Sprite.Name);
        Assert.Equal(new[] { Url }, http.Urls);

        http.Release(Url);
        host.Step(0.1f);
        Assert.True(loader.isLoaded);
        // A width of 10 is that of the scripted picture, so the icon now shows the download.
        Assert.Equal((10, false), (loader.icon.Sprite.Width, loader._rectLoader.Active));
    }

    [Fact]
    public void LoadedImage_shows_its_picture_at_once_and_a_download_that_ends_later_replaces_it()
    {
        http.Hold(Url);
        loader.LoadIMG(Url);
        host.Frame();
        var atHand = host.Assets.Get("Coin");

        // The held download is not cancelled by this call, which is why its picture still takes
        // over once released.
        loader.LoadedImage(atHand);
        Assert.Same(atHand, loader.icon.Sprite);
        Assert.False(loader._rectLoader.Active);

        http.Release(Url);
        host.Step(0.1f);
        Assert.NotSame(atHand, loader.icon.Sprite);
        Assert.Equal(10, loader.icon.Sprite.Width);
    }

    [Theory]
    [InlineData("not a picture", "refused: it is neither PNG nor JPEG")]
    [InlineData("jpeg header", "refused: its segment E0 declares 4112 bytes")]
    [InlineData("status 404", "not downloaded: status 404")]
    public void A_failed_or_refused_download_keeps_the_placeholder_stops_the_indicator_and_logs_why(string answer, string reason)
    {
        // The JPEG case is cut off right after a segment length: bytes 0x10 0x10 read as 16 × 256
        // + 16 = 4112, far more than the data holds, and the log names that number.
        http.Answer(Url, answer switch
        {
            "not a picture" => HttpAnswer.Success(200, "image/png", "not a picture"u8.ToArray()),
            "jpeg header" => HttpAnswer.Success(200, "image/jpeg", [0xFF, 0xD8, 0xFF, 0xE0, 0x10, 0x10]),
            _ => HttpAnswer.Failed(answer, 404),
        });
        loader.LoadIMG(Url);
        host.Step(0.5f);

        Assert.Equal("Avatar", loader.icon.Sprite.Name);
        Assert.False(loader._rectLoader.Active);
        Assert.False(loader.isLoaded);
        // On failure the whole log is printed, so the actual reason can be read from the test
        // output.
        Assert.True(host.Log.Contains($"Picture {Url} {reason}"), string.Join("\n", host.Log.Entries));
    }

    [Fact]
    public void A_hidden_loader_starts_nothing_and_hiding_abandons_a_running_download()
    {
        loader.Node.Active = false;
        loader.LoadIMG(Url);
        Assert.Empty(http.Requests);

        loader.Node.Active = true;
        http.Hold(Url);
        loader.LoadIMG(Url);
        host.Frame();
        // Hidden and shown again with no frame between, so the hiding itself must drop the
        // download; showing the loader does not resume it.
        loader.Node.Active = false;
        loader.Node.Active = true;
        http.Release(Url);
        host.Step(0.2f);

        // The one request comes from the second LoadIMG, as the call on the hidden loader sent
        // none.
        Assert.Single(http.Requests);
        Assert.Equal("Avatar", loader.icon.Sprite.Name);
        Assert.False(loader.isLoaded);
    }

    [Fact]
    public void A_removed_loader_gives_back_the_picture_it_downloaded()
    {
        loader.LoadIMG(Url);
        host.Step(0.1f);
        // The sprite is fetched before the node is destroyed, to be looked up among the released
        // pictures afterwards.
        var downloaded = loader.icon.Sprite;

        loader.Node.Destroy();

        Assert.Contains(downloaded, host.Assets.Released);
    }
}
