/*
 * Builds the share panel and returns its SharePanel with the status line still empty. The two
 * buttons are made before the behaviour, so they send through a CommandRelay that is connected
 * once it exists. SharePanel.Open shares right after the build and writes to status and
 * openFolderButton, so both must be wired here.
 */
using System.Numerics;
using Marrowfen.Engine.Media;
using Marrowfen.Engine.Scene;
using Marrowfen.State;
using Marrowfen.Widgets;

namespace Marrowfen.Screens.Table;

/// <summary>The share panel's layout: the preview in a gold frame, a status line, "Open folder" and "Done".</summary>
public static class SharePanelTemplate
{
    private static readonly Vector2 PanelSize = new(700, 500);
    private static readonly Vector2 PreviewArea = new(480, 270);

    public static SharePanel Build(Node parent, Sprite preview)
    {
        var (root, backdrop) = Popup.CreateRoot(parent, "SharePanel");
        var frame = Ui.Group(root, "Panel", Vector2.Zero, PanelSize);
        Look.Panel(frame, "Frame", Vector2.Zero, PanelSize);
        Ui.Text(frame, "Title", "Share", new Vector2(0, -205), new Vector2(600, 50), Look.TitleSize, Look.Gold).Shadow = true;
        // The frame takes its size from the fitted picture, so it hugs a square image as closely
        // as a wide one.
        var shown = Fit(preview, PreviewArea);
        Ui.Box(frame, "PreviewFrame", new Vector2(0, -50), shown + new Vector2(12, 9), Look.Gold.WithAlpha(0.6f), 6f);
        Ui.Image(frame, "Preview", preview, new Vector2(0, -50), shown);
        var status = Ui.Text(frame, "Status", "", new Vector2(0, 130), new Vector2(640, 60), Look.SmallSize, Look.Cream);
        SharePanel share = null;
        var commands = new CommandRelay();
        var open = Look.Button(frame, "OpenFolder", ShareCommands.OpenFolder, commands.Send, "Gold", new Vector2(-115, 205),
            new Vector2(210, 58), "Open folder", PictureNames.IconShare, Key.O);
        Look.Button(frame, "Done", ShareCommands.ShareDone, commands.Send, "Grey", new Vector2(115, 205), new Vector2(210, 58), "Done",
            PictureNames.IconClose, Key.Enter);
        share = root.AddBehaviour<SharePanel>(s =>
        {
            commands.Connect(s, s.OnShareButtonClick);
            s.Backdrop = backdrop;
            s.Panel = frame;
            s.status = status;
            s.openFolderButton = open;
        });
        return share;
    }

    /// <summary>The largest size with the picture's proportions inside <paramref name="area"/>: a screenshot fills it, the square
    /// app icon stands in its middle.</summary>
    private static Vector2 Fit(Sprite picture, Vector2 area)
    {
        // A missing or empty picture gets the whole area, which also avoids dividing by zero
        // below.
        if (picture == null || picture.Width <= 0 || picture.Height <= 0) return area;
        // The tighter side decides: 1280 × 720 gives 0.375 both ways and fills 480 × 270, while
        // 512 × 512 is held by the height and becomes 270 × 270.
        float scale = MathF.Min(area.X / picture.Width, area.Y / picture.Height);
        return new Vector2(picture.Width * scale, picture.Height * scale);
    }
}
