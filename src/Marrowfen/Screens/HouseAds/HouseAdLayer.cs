#nullable enable
using System.Numerics;
using Marrowfen.Engine.Scene;

namespace Marrowfen.Screens.HouseAds;

/// <summary>The house ads' place in the overlay, above every scene and kept across scene loads: the shown ads are its children and
/// it owns the timers of the loads in flight.</summary>
internal sealed class HouseAdLayer : Behaviour
{
    public static HouseAdLayer Create(App app)
    {
        var node = new Node("HouseAds", app.OverlayRoot) { Pivot = Vector2.Zero, Size = new Vector2(App.Width, App.Height) };
        return node.AddBehaviour<HouseAdLayer>();
    }

    /// <summary>Runs <paramref name="done"/> after <paramref name="seconds"/> of real time.</summary>
    public void After(float seconds, Action done) => App.Scheduler.Invoke(this, nameof(After), done, seconds, realTime: true);
}
