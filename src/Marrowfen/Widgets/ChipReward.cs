using System.Numerics;
using Marrowfen.Engine.Scene;
using Marrowfen.State;

namespace Marrowfen.Widgets;

/// <summary>Pays a chip reward on the screen it belongs to: the balance rises at once (the screen's <see cref="BalanceCounter"/>
/// counts it up), 14 coins fly along a coin path to the balance, and the chips-added toast follows 2 s later. The coins are made
/// with the screen and wait on a shelf under <see cref="coinParent"/> between showers, so no shower makes new ones.</summary>
public sealed class ChipReward : Behaviour
{
    /// <summary>Makes one flying coin under the given parent.</summary>
    public Func<Node, Node> coinPrefeb = CoinShower.CreateCoin;

    /// <summary>Where the coins fly: the screen's root.</summary>
    public Node coinParent;

    /// <summary>How large a coin has grown when it lands.</summary>
    public float coinEndScale = 0.8f;

    private NodeShelf shelf;
    private Node shelfParent;
    private Func<Node, Node> takeCoin;
    private Action<Node> land, landLast;

    /// <summary>What each shower still flying runs when its last coin lands, oldest first: showers last alike, so they end in the
    /// order they began.</summary>
    private readonly Queue<Action> lastCoins = new();

    /// <summary>A shower's coins, made as the screen starts.</summary>
    protected override void Start()
    {
        if (coinParent == null) return;
        var shelved = Shelf(coinParent);
        for (int i = 0; i < CoinShower.CoinCount; i++) shelved.Put(coinPrefeb(coinParent), Tweens);
    }

    /// <summary>Credits <paramref name="chips"/> and plays the shower along <paramref name="path"/>; <paramref name="lastCoin"/> runs when
    /// the last coin has landed.</summary>
    public void Pay(long chips, List<Vector3> path, Action lastCoin = null)
    {
        var gs = GS.Inst;
        gs.AddChips(chips);
        takeCoin ??= TakeCoin;
        land ??= Land;
        landLast ??= LandLast;
        lastCoins.Enqueue(lastCoin);
        StartCoroutine(CoinShower.Fly(takeCoin, coinParent, path, coinEndScale, land, landLast));
        gs.StartCoroutine(gs.ShowCustomToastMessage(chips, 2f));
    }

    /// <summary>A coin from the shelf, shown again, or a new one.</summary>
    private Node TakeCoin(Node parent) => Shelf(parent).TakeShown(parent, coinPrefeb);

    /// <summary>The shelf of coins flying under <paramref name="parent"/>.</summary>
    private NodeShelf Shelf(Node parent)
    {
        if (shelf == null || shelfParent != parent)
        {
            shelf = new NodeShelf(parent, "SpareCoins");
            shelfParent = parent;
        }
        return shelf;
    }

    private void Land(Node coin) => shelf.Put(coin, Tweens);

    private void LandLast(Node coin)
    {
        Land(coin);
        if (lastCoins.TryDequeue(out var lastCoin)) lastCoin?.Invoke();
    }
}
