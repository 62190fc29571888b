using Marrowfen.State;

namespace Marrowfen.Screens.Table;

/// <summary>The command words of the share panel's buttons.</summary>
public static class ShareCommands
{
    public const string OpenFolder = "openFolder";
    public const string ShareDone = "shareDone";

    public static readonly IReadOnlySet<string> All = CommandWords.Of(typeof(ShareCommands));
}
