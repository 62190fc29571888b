using Marrowfen.Platform.Diagnostics;

namespace Marrowfen.Core;

public partial class GS
{
    /// <summary>A custom analytics event without parameters. No analytics manager exists yet, so only the debug log sees it.</summary>
    public void LogCustomEvent(string ename) => DebugLog.Log(">>>>>>>> Event " + ename);
}
