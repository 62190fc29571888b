using Marrowfen.Core;
using Marrowfen.Platform.Scene;

namespace Marrowfen.Frontend;

/// <summary>The scenes by name and what each is built of.</summary>
public static class GameScenes
{
    public const string Start = "Start";
    public const string Gallery = "Gallery";

    public static void Register(App app)
    {
        app.RegisterScene(Start, BuildStart);
        app.RegisterScene(Gallery, root => CardGallery.Create(root));
    }

    /// <summary>Registers the scenes and opens the first one.</summary>
    public static void Launch(App app)
    {
        Register(app);
        app.Launch(app.Settings.Gallery ? Gallery : Start);
    }

    /// <summary>The long-lived objects first, the game state leading; then the splash and the scene's busy indicator.</summary>
    private static void BuildStart(Node root)
    {
        var app = root.App;
        new Node("GS", root).AddBehaviour<GS>();
        ToastLayer.Create(app);
        Splash.Create(root);
        Preloader.Create(app);
    }
}
