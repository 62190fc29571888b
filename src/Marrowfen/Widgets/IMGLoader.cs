using System.Collections;
using System.Numerics;
using Marrowfen.Engine.Media;
using Marrowfen.Engine.Net;
using Marrowfen.Engine.Scene;
using Marrowfen.Engine.Timing;
using Marrowfen.State;

namespace Marrowfen.Widgets;

/// <summary>A picture that downloads itself, with a spinning indicator until it arrives. A failed or refused download leaves the
/// previous picture (the placeholder) and stops the indicator; downloads end when the loader is hidden or removed.</summary>
public sealed class IMGLoader : Behaviour
{
    private const float TurnPerFrame = -8f;

    public Picture icon;
    public Picture preloader;
    public Node _rectLoader;
    public bool isLoaded;

    /// <summary>Shows a picture whole inside the icon's box (its proportions kept) instead of stretched over it.</summary>
    public bool keepAspect;

    private readonly List<PictureDownload> downloads = new();
    private Vector2 box;
    private Sprite downloaded;

    protected override void Awake()
    {
        _rectLoader = preloader.Node;
        box = icon.Node.Size;
    }

    protected override void Update()
    {
        if (_rectLoader.Active) _rectLoader.Rotation = _rectLoader.Rotation with { Z = _rectLoader.Rotation.Z + TurnPerFrame };
    }

    /// <summary>Downloads and shows the picture at <paramref name="url"/>; an empty address only hides the indicator, and a hidden
    /// loader does nothing.</summary>
    public void LoadIMG(string url)
    {
        if (string.IsNullOrEmpty(url))
        {
            ShowPreLoader(false);
            return;
        }
        if (Node.ActiveInHierarchy) StartCoroutine(Download(url));
    }

    /// <summary>Shows a picture that is already at hand, at once.</summary>
    public void LoadedImage(Sprite _tex)
    {
        ShowPreLoader(false);
        isLoaded = true;
        Show(_tex);
    }

    public void ShowPreLoader(bool show) => _rectLoader.Active = show;

    private IEnumerator Download(string url)
    {
        ShowPreLoader(true);
        var download = PictureDownload.Start(App, GS.getStringifyURl(url), Node.Name);
        downloads.Add(download);
        yield return Wait.Until(() => download.IsDone);
        downloads.Remove(download);
        if (download.Sprite == null)
        {
            // The indicator stops unless another download is still on its way.
            if (downloads.Count == 0) ShowPreLoader(false);
            yield break;
        }
        ShowPreLoader(false);
        isLoaded = true;
        Show(download.Sprite);
        if (downloaded != null) App.Assets.Release(downloaded);
        downloaded = download.Sprite;
    }

    private void Show(Sprite sprite)
    {
        icon.Sprite = sprite;
        if (!keepAspect || sprite.Width < 1 || sprite.Height < 1) return;
        float fit = MathF.Min(box.X / sprite.Width, box.Y / sprite.Height);
        icon.Node.Size = new Vector2(sprite.Width * fit, sprite.Height * fit);
    }

    protected override void OnDisable() => AbandonDownloads();

    protected override void OnDestroy()
    {
        AbandonDownloads();
        if (downloaded != null) App?.Assets.Release(downloaded);
    }

    private void AbandonDownloads()
    {
        foreach (var download in downloads) download.Abandon();
        downloads.Clear();
    }
}
