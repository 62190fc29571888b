using System.Collections;
using System.Numerics;
using Marrowfen.Core;
using Marrowfen.Frontend;
using Marrowfen.Platform.Scene;

namespace Marrowfen.Table;

public sealed partial class PlayingScript
{
    private const float CoinEndScale = 0.7f;

    /// <summary>Makes one flying coin at its natural size.</summary>
    public Func<Node, Node> coinPrefeb;

    /// <summary>The four control points of the coin path, placed in the layout.</summary>
    public List<Node> _curveLevelBonus = new();

    /// <summary>The path the bonus coins fly along: 20 points of the curve through the control points.</summary>
    public List<Vector3> _levelpath;

    private void BuildCoinPath() => _levelpath = CoinShower.PathThrough(_curveLevelBonus);

    /// <summary>Pays a bonus with the coin shower: the balance rises at once and counts up, 14 coins fly to it, the toast follows 2 s later.
    /// <paramref name="done"/> runs when the last coin has landed.</summary>
    public void PathAnimation(int chips, Action done = null) => CoinAnimations(chips, _levelpath, done);

    public void CoinAnimations(int chips, List<Vector3> path, Action done)
    {
        ChipsPlusAnimation(chips);
        StartCoroutine(CoinCollectAnimation(PlayingPrefebParent, path, done));
        ShowToastDASHBOARD(chips, 0f);
    }

    /// <summary>The coin shower; each coin grows from half to 0.7 of its size on its way.</summary>
    public IEnumerator CoinCollectAnimation(Node parent, List<Vector3> path, Action done) =>
        CoinShower.Fly(coinPrefeb, parent, path, CoinEndScale, FinishAnim, coin => FinishAnimLast(coin, done));

    /// <summary>The chips toast, 2 s from now; <paramref name="wait"/> is not used.</summary>
    public void ShowToastDASHBOARD(long chips, float wait) => GS.Inst.StartCoroutine(GS.Inst.ShowCustomToastMessage(chips, 2f));

    public void FinishAnim(Node coin) => coin.Destroy();

    public void FinishAnimLast(Node coin, Action done)
    {
        coin.Destroy();
        done?.Invoke();
    }
}
