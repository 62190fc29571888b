using System.Collections;
using System.Numerics;
using Marrowfen.Engine.Scene;
using Marrowfen.Widgets;

namespace Marrowfen.Screens.Table;

/// <summary>The table as the scene's main screen: it redraws its header and pays level bonuses with its coin shower.</summary>
public sealed partial class PlayingScript : IMainScreen
{
    /// <summary>The four control points of the coin path, placed in the layout.</summary>
    public List<Node> _curveLevelBonus = new();

    /// <summary>The path the bonus coins fly along: 20 points of the curve through the control points.</summary>
    public List<Vector3> _levelpath;

    private void BuildCoinPath() => _levelpath = CoinShower.PathThrough(_curveLevelBonus);

    /// <summary>Pays a bonus with the coin shower: the balance rises at once and counts up, 14 coins fly to it, the toast follows 2 s later.
    /// <paramref name="done"/> runs when the last coin has landed.</summary>
    public void PathAnimation(int chips, Action done = null) => CoinAnimations(chips, _levelpath, done);

    public void CoinAnimations(int chips, List<Vector3> path, Action done) => reward.Pay(chips, path, done);

    public void Redraw() => SetPlayingData();

    /// <summary>The table has one coin path: the level bonus's.</summary>
    public bool Pays(RewardKind kind) => kind == RewardKind.LevelBonus;

    public void PayReward(RewardKind kind, int chips, Action lastCoin = null) => PathAnimation(chips, lastCoin);
}
