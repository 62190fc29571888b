#nullable enable
using Marrowfen.Engine.Media;
using Marrowfen.Engine.Scene;

namespace Marrowfen.Engine.Net;

/// <summary>A picture on its way from the web: decoded away from the frame loop, made a picture of the host on the main thread.</summary>
public sealed class PictureDownload
{
    private readonly WebRequest request;
    private readonly App app;
    private readonly string name;

    private PictureDownload(App app, string url, string name)
    {
        this.app = app;
        this.name = name;
        request = WebRequest.GetPicture(app, url, Arrived);
    }

    /// <summary>True once the picture arrived, failed, or was abandoned.</summary>
    public bool IsDone { get; private set; }

    /// <summary>The picture, or null when the download failed or was abandoned.</summary>
    public Sprite? Sprite { get; private set; }

    public static PictureDownload Start(App app, string url, string name) => new(app, url, name);

    /// <summary>Stops the transfer; nothing arrives any more.</summary>
    public void Abandon()
    {
        request.Cancel();
        IsDone = true;
    }

    private void Arrived(Marrowfen.Engine.Storage.PngImage? pixels)
    {
        IsDone = true;
        if (pixels != null) Sprite = app.Assets.CreatePicture(name, pixels);
    }
}
