namespace Marrowfen.Model.Online;

/// <summary>One of the maker's other games offered for download.</summary>
public sealed class MoreGames
{
    /// <summary>The name shown under the icon, as it stands in the answer.</summary>
    public string Appname;
    public string AppIconUrl;

    /// <summary>Its store page, opened when the entry is tapped.</summary>
    public string AppUrl;
}
