using System.Collections;
using System.Numerics;
using Marrowfen.Core;
using Marrowfen.Platform.Scene;
using Marrowfen.Platform.Timing;

namespace Marrowfen.Table;

public sealed partial class PlayingScript
{
    private const int CoinCount = 14;
    private const int PathPoints = 20;
    private const float CoinInterval = 0.05f;
    private const float CoinFlightSeconds = 1.5f;

    /// <summary>Makes one flying coin at its natural size.</summary>
    public Func<Node, Node> coinPrefeb;

    /// <summary>The four control points of the coin path, placed in the layout.</summary>
    public List<Node> _curveLevelBonus = new();

    /// <summary>The path the bonus coins fly along: 20 points of the curve through the control points.</summary>
    public List<Vector3> _levelpath;

    private void BuildCoinPath()
    {
        var points = new List<Vector3>(_curveLevelBonus.Count);
        foreach (var control in _curveLevelBonus) points.Add(new Vector3(control.WorldPosition, 0f));
        _levelpath = GS.AddCurve(points, PathPoints);
    }

    /// <summary>Pays a bonus with the coin shower: the balance rises at once and counts up, 14 coins fly to it, the toast follows 2 s later.
    /// <paramref name="done"/> runs when the last coin has landed.</summary>
    public void PathAnimation(int chips, Action done = null) => CoinAnimations(chips, _levelpath, done);

    public void CoinAnimations(int chips, List<Vector3> path, Action done)
    {
        ChipsPlusAnimation(chips);
        StartCoroutine(CoinCollectAnimation(PlayingPrefebParent, path, done));
        ShowToastDASHBOARD(chips, 0f);
    }

    /// <summary>Releases the coins one every 0.05 s; each flies the path and grows from half to 0.7 of its size in 1.5 s.</summary>
    public IEnumerator CoinCollectAnimation(Node parent, List<Vector3> path, Action done)
    {
        var points = new List<Vector2>(path.Count);
        foreach (var point in path) points.Add(new Vector2(point.X, point.Y));
        for (int i = 0; i < CoinCount; i++)
        {
            var coin = coinPrefeb(parent);
            coin.WorldPosition = points[0];
            coin.Scale = new Vector3(0.5f, 0.5f, 1f);
            bool last = i == CoinCount - 1;
            Tweens.MovePath(coin, points, CoinFlightSeconds);
            Tweens.Scale(coin, 0.7f, CoinFlightSeconds).OnComplete(() =>
            {
                if (last) FinishAnimLast(coin, done);
                else FinishAnim(coin);
            });
            if (!last) yield return Wait.ForSeconds(CoinInterval);
        }
    }

    /// <summary>The chips toast, 2 s from now; <paramref name="wait"/> is not used.</summary>
    public void ShowToastDASHBOARD(long chips, float wait) => GS.Inst.StartCoroutine(GS.Inst.ShowCustomToastMessage(chips, 2f));

    public void FinishAnim(Node coin) => coin.Destroy();

    public void FinishAnimLast(Node coin, Action done)
    {
        coin.Destroy();
        done?.Invoke();
    }
}
