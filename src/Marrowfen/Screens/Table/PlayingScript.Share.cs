using Marrowfen.Engine.Media;
using Marrowfen.Engine.Scene;
using Marrowfen.State;
using Marrowfen.Widgets;

namespace Marrowfen.Screens.Table;

public sealed partial class PlayingScript
{
    public const string ScreenshotFile = "Screenshots.png";

    /// <summary>The share preview panel and its picture.</summary>
    public Node screenShotParent;
    public Picture screenShotImage;

    /// <summary>The last screenshot file.</summary>
    public string _tmpPath;

    private Sprite preview;
    private bool capturing;

    /// <summary>Captures the drawn screen, writes it to the data folder, shows the preview and opens the share panel 1 s later.</summary>
    public void ShareScreenShot()
    {
        if (capturing) return;
        capturing = true;
        App.Assets.CaptureScreen(OnScreenCaptured);
    }

    private void OnScreenCaptured(byte[] png)
    {
        capturing = false;
        if (IsDestroyed) return;
        string path = Path.Combine(App.Folders.DataFolder, ScreenshotFile);
        try
        {
            File.WriteAllBytes(path, png);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            DebugLog.Warning($"Could not write the screenshot {path}: {e.Message}");
            GS.Inst.ShowToastMsg("The screenshot could not be saved: " + e.Message, 2);
            return;
        }
        _tmpPath = path;
        ReleasePreview();
        preview = App.Assets.DecodePng("Screenshot", png);
        screenShotImage.Sprite = preview;
        screenShotParent.Active = true;
        Invoke(shareCapturedImage, 1f);
    }

    /// <summary>Opens the share panel with the screenshot, the product name and version as subject, and the share text with the store link;
    /// the preview makes way for it.</summary>
    public void shareCapturedImage()
    {
        CancelInvoke(nameof(shareCapturedImage));
        if (preview == null || SharePanel.Inst != null) return;
        screenShotParent.Active = false;
        var gs = GS.Inst;
        SharePanel.Open(PlayingPrefebParent, _tmpPath, preview, App.Device.ProductName + App.Device.Version, gs._shareTxt + gs.getShareRateUrl);
    }

    /// <summary>Hides the preview; a share still pending is dropped with it.</summary>
    private void CloseSharePreview()
    {
        CancelInvoke(nameof(shareCapturedImage));
        screenShotParent.Active = false;
        screenShotImage.Sprite = null;
        ReleasePreview();
    }

    private void ReleasePreview()
    {
        if (preview == null) return;
        App.Assets.Release(preview);
        preview = null;
    }
}
