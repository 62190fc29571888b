using Marrowfen.State.History;

namespace Marrowfen.State;

public partial class GS
{
    /// <summary>Every round the user plays, kept in the data folder; opened at start-up.</summary>
    public HandHistory History;

    private void OpenHistory() => History = new HandHistory(new HandHistoryFile(App.Folders.DataFolder, App.DebugLog), App.Services.Time);
}
