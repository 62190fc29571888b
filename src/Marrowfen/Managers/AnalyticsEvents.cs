using Marrowfen.State;

namespace Marrowfen.Managers;

/// <summary>The game's custom analytics events, logged through the game state as <c>GS.Inst.LogCustomEvent(..)</c>.</summary>
public static class AnalyticsEvents
{
    extension(GS gs)
    {
        /// <summary>A custom analytics event without parameters, passed to the analytics manager when it exists.</summary>
        public void LogCustomEvent(string ename)
        {
            gs.App.DebugLog.Log(">>>>>>>> Event " + ename);
            AnalyticsInit.Inst?.CustomeEvents(ename);
        }
    }
}
