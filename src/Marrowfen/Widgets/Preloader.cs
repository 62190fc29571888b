using System.Numerics;
using Marrowfen.Engine.Media;
using Marrowfen.Engine.Scene;

namespace Marrowfen.Widgets;

/// <summary>The busy indicator of the current scene: a dimmed backdrop with a spinning chip; it blocks taps while shown.</summary>
public sealed class Preloader : SingleBehaviour<Preloader>
{
    public Node child;
    private Node spinner;

    /// <summary>Builds the scene's indicator on the overlay, hidden; it ends with the scene. The chip and its caption stand
    /// <paramref name="lowered"/> units below the middle of the screen, clear of what a scene keeps there.</summary>
    public static Preloader Create(App app, float lowered = 0f)
    {
        var root = new Node("Preloader", app.SceneOverlay) { Size = new Vector2(App.Width, App.Height), Pivot = Vector2.Zero };
        var backdrop = Ui.Backdrop(root, "Busy", 0.55f);
        var spinner = Ui.Image(backdrop, "Spinner", app.Assets.Get(PictureNames.Chip(1000)), new Vector2(0, lowered - 20), new Vector2(96, 96));
        Ui.Image(spinner, "Glow", app.Assets.Get(PictureNames.Glow), Vector2.Zero, new Vector2(150, 150), new Color(1, 0.85f, 0.4f, 0.35f))
            .SetSiblingIndex(0);
        Ui.Text(backdrop, "Caption", "Loading…", new Vector2(0, lowered + 62), new Vector2(300, 40), Look.BodySize, Look.Cream).Shadow = true;
        var preloader = root.AddBehaviour<Preloader>(p =>
        {
            p.child = backdrop;
            p.spinner = spinner;
        });
        preloader.PreloaderOnOff(false);
        return preloader;
    }

    public bool IsOn => child.Active;

    public void PreloaderOnOff(bool isOn)
    {
        Node.BringToFront();
        Node.Scale = isOn ? Vector3.One : Vector3.Zero;
        child.Active = isOn;
    }

    protected override void Update()
    {
        if (child.Active) spinner.Rotation = spinner.Rotation with { Z = spinner.Rotation.Z + 240f * Clock.DeltaTime };
    }
}
