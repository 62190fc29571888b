using System.Collections;
using System.Numerics;
using Marrowfen.Engine.Scene;
using Marrowfen.Engine.Timing;
using Marrowfen.State;

namespace Marrowfen.Widgets;

/// <summary>The coin shower that accompanies a chip reward: coins released one after another fly along a coin path to the
/// balance display, growing as they go.</summary>
public static class CoinShower
{
    public const int CoinCount = 14;
    public const int PathPoints = 20;
    public const float Interval = 0.05f;
    public const float FlightSeconds = 1.5f;
    public const float StartScale = 0.5f;

    private static readonly Vector2 CoinSize = new(80, 80);

    /// <summary>One flying coin at its natural size.</summary>
    public static Node CreateCoin(Node parent) => Ui.Image(parent, "Coin", parent.App.Assets.Get(PictureNames.Coin), Vector2.Zero, CoinSize);

    /// <summary>The coin path: 20 points of the Bézier curve on the screen positions of the four markers.</summary>
    public static List<Vector3> PathThrough(IReadOnlyList<Node> markers)
    {
        var points = new List<Vector3>(markers.Count);
        foreach (var marker in markers) points.Add(new Vector3(marker.WorldPosition, 0f));
        return GS.AddCurve(points, PathPoints);
    }

    /// <summary>The timed routine: a coin every 0.05 s, each made by <paramref name="coinPrefeb"/> under <paramref name="parent"/> at the
    /// path's first point at half size, flying the whole path and growing to <paramref name="endScale"/> in 1.5 s (ease-out-expo).
    /// When a coin's growth ends it goes to <paramref name="finishAnim"/>, the last one to <paramref name="finishAnimLast"/>.
    /// A shower of another pace gives its own interval, flight time and start scale; <paramref name="launched"/> sees each coin as it sets off.</summary>
    public static IEnumerator Fly(Func<Node, Node> coinPrefeb, Node parent, List<Vector3> path, float endScale, Action<Node> finishAnim,
        Action<Node> finishAnimLast, float interval = Interval, float flightSeconds = FlightSeconds, float startScale = StartScale,
        Action<Node> launched = null)
    {
        var tweens = parent.App.Tweens;
        var points = new List<Vector2>(path.Count);
        foreach (var point in path) points.Add(new Vector2(point.X, point.Y));
        var between = Wait.ForSeconds(interval);
        for (int i = 0; i < CoinCount; i++)
        {
            if (i > 0) yield return between;
            var coin = coinPrefeb(parent);
            coin.WorldPosition = points[0];
            coin.Scale = new Vector3(startScale, startScale, 1f);
            var landed = i == CoinCount - 1 ? finishAnimLast : finishAnim;
            tweens.MovePath(coin, points, flightSeconds).SetEase(Ease.OutExpo);
            tweens.Scale(coin, new Vector3(endScale, endScale, 1f), flightSeconds).SetEase(Ease.OutExpo).OnComplete(landed);
            launched?.Invoke(coin);
        }
    }
}
