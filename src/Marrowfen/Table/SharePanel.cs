/*
 * Builds the share sheet under a parent node and, in the same call, copies the picture to the
 * pictures folder and the message to the clipboard. Open lays out the nodes, attaches the
 * behaviour with its fields filled, then calls Share, which reports the outcome in the status
 * label. Both buttons send a command word to OnShareButtonClick, which opens the folder or
 * destroys the sheet's node; the back key destroys it too. SavedPath links the two halves: Share
 * sets it and the folder button reads it.
 */
using System.Numerics;
using Marrowfen.Core;
using Marrowfen.Frontend;
using Marrowfen.Platform.Diagnostics;
using Marrowfen.Platform.Media;
using Marrowfen.Platform.Scene;
using Marrowfen.Platform.Timing;

namespace Marrowfen.Table;

/// <summary>The desktop's share sheet: saves the picture to the Pictures folder, puts the subject and the text on the clipboard,
/// shows the preview and offers to open the folder.</summary>
public sealed class SharePanel : SingleBehaviour<SharePanel>
{
    private static readonly Vector2 PanelSize = new(700, 500);

    public Node panel;
    public Label status;
    public Node openFolderButton;

    /// <summary>Where the picture was saved, or null when saving failed.</summary>
    public string SavedPath { get; private set; }

    public static SharePanel Open(Node parent, string file, Sprite preview, string subject, string text)
    {
        var root = Ui.Group(parent, "SharePanel", Vector2.Zero, new Vector2(App.Width, App.Height));
        root.WorldPosition = new Vector2(App.Width / 2, App.Height / 2);
        Ui.Backdrop(root, "Backdrop", 0.65f);
        var frame = Ui.Group(root, "Panel", Vector2.Zero, PanelSize);
        frame.Scale = new Vector3(0.7f, 0.7f, 1f);
        Look.Panel(frame, "Frame", Vector2.Zero, PanelSize);
        Ui.Text(frame, "Title", "Share", new Vector2(0, -205), new Vector2(600, 50), Look.TitleSize, Look.Gold).Shadow = true;
        Ui.Box(frame, "PreviewFrame", new Vector2(0, -50), new Vector2(492, 279), Look.Gold.WithAlpha(0.6f), 6f);
        Ui.Image(frame, "Preview", preview, new Vector2(0, -50), new Vector2(480, 270));
        var status = Ui.Text(frame, "Status", "", new Vector2(0, 130), new Vector2(640, 60), Look.SmallSize, Look.Cream);
        // Declared ahead of the buttons because their handlers capture the variable, not its
        // value; it is assigned further down, before Open returns.
        SharePanel share = null;
        var open = Look.Button(frame, "OpenFolder", "openFolder", c => share.OnShareButtonClick(c), "Gold", new Vector2(-115, 205),
            new Vector2(210, 58), "Open folder", "Icon_Share", Key.O);
        Look.Button(frame, "Done", "shareDone", c => share.OnShareButtonClick(c), "Grey", new Vector2(115, 205), new Vector2(210, 58), "Done",
            "Icon_Close", Key.Enter);
        share = root.AddBehaviour<SharePanel>(s =>
        {
            // Awake tweens this panel from its 0.7 starting scale up to 1, so it counts on the
            // field being set here first.
            s.panel = frame;
            s.status = status;
            s.openFolderButton = open;
        });
        // Runs after the fields are filled, since it writes to status and hides openFolderButton
        // on failure.
        share.Share(file, subject, text);
        return share;
    }

    protected override void Awake()
    {
        base.Awake();
        Tweens.Scale(panel, 1f, 0.4f).SetEase(Ease.OutExpo);
    }

    public void OnShareButtonClick(string str)
    {
        GS.Inst.PlaySFX(0);
        switch (str)
        {
            case "openFolder":
                App.Device.OpenFolder(Path.GetDirectoryName(SavedPath));
                break;
            case "shareDone":
                Node.Destroy();
                break;
        }
    }

    protected internal override bool OnBackKey()
    {
        Node.Destroy();
        return true;
    }

    private void Share(string file, string subject, string text)
    {
        // Done before the try, so both status texts can say the message is on the clipboard,
        // however the copy ends.
        App.Device.SetClipboardText(subject + "\n" + text);
        try
        {
            string folder = App.Device.PicturesFolder;
            Directory.CreateDirectory(folder);
            SavedPath = FreeName(folder, App.Device.ProductName);
            // Without an overwrite flag File.Copy throws an IOException when the target exists, so
            // a name taken since FreeName looked ends in the catch and the other file is kept.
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
        // Gaps are filled: with numbers 1 and 3 on disk the result is number 2.
        for (int n = 1; ; n++)
        {
            string path = Path.Combine(folder, $"{stem} {n}.png");
            if (!File.Exists(path)) return path;
        }
    }
}
