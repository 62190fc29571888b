using System.Numerics;
using Marrowfen.Engine.Media;
using Marrowfen.Engine.Scene;
using Marrowfen.State;

namespace Marrowfen.Screens.Table;

/// <summary>The desktop's share sheet: saves the picture to the Pictures folder, puts the subject and the text on the clipboard,
/// shows the preview and offers to open the folder.</summary>
public sealed class SharePanel : Popup<SharePanel>, ICommandScreen
{
    public Label status;
    public Node openFolderButton;

    /// <summary>Where the picture was saved, or null when saving failed.</summary>
    public string SavedPath { get; private set; }

    /// <summary>Opens the panel under <paramref name="parent"/> and shares at once.</summary>
    public static SharePanel Open(Node parent, string file, Sprite preview, string subject, string text)
    {
        var share = Template<SharePanel>.BuildWhole(parent, p => SharePanelTemplate.Build(p, preview));
        share.Share(file, subject, text);
        return share;
    }

    public IReadOnlySet<string> HandledCommands => ShareCommands.All;

    public void OnShareButtonClick(string str)
    {
        GS.Inst.PlaySFX(0);
        switch (str)
        {
            case ShareCommands.OpenFolder:
                App.Device.OpenFolder(Path.GetDirectoryName(SavedPath));
                break;
            case ShareCommands.ShareDone:
                Close();
                break;
        }
    }

    protected override void OnBack() => Close();

    private void Share(string file, string subject, string text)
    {
        App.Device.SetClipboardText(subject + "\n" + text);
        try
        {
            string folder = App.Device.PicturesFolder;
            Directory.CreateDirectory(folder);
            SavedPath = FreeName(folder, App.Device.ProductName);
            File.Copy(file, SavedPath);
            status.Text = "Saved to " + SavedPath + "\nThe message is on the clipboard.";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            DebugLog.Warning($"Could not save the shared picture: {e.Message}");
            SavedPath = null;
            status.Text = "The picture could not be saved.\nThe message is on the clipboard.";
            openFolderButton.Active = false;
        }
    }

    /// <summary>"stem 1.png", "stem 2.png", … : the first name not yet taken, so no earlier picture is overwritten.</summary>
    private static string FreeName(string folder, string stem)
    {
        for (int n = 1; ; n++)
        {
            string path = Path.Combine(folder, $"{stem} {n}.png");
            if (!File.Exists(path)) return path;
        }
    }
}
