using Marrowfen.Platform.Diagnostics;
using Marrowfen.Services;

namespace Marrowfen.Core;

public partial class GS
{
    /// <summary>A custom analytics event without parameters, passed to the analytics manager when it exists.</summary>
    public void LogCustomEvent(string ename)
    {
        DebugLog.Log(">>>>>>>> Event " + ename);
        AnalyticsInit.Inst?.CustomeEvents(ename);
    }
}
