namespace Marrowfen.State;

/// <summary>The names the scenes are registered and loaded by.</summary>
public static class SceneNames
{
    public const string Start = "Start";
    public const string Gallery = "Gallery";
    public const string Dashboard = "Dashboard";
    public const string SinglePlaying = "SinglePlaying";
    public const string Playing = "Playing";
}
