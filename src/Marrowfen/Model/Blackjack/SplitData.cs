namespace Marrowfen.Model.Blackjack;

/// <summary>One of the two hands made by a split.</summary>
public sealed class SplitData
{
    public List<CARD> cards = new();
    public int points;

    /// <summary>Finished: stood or over 21.</summary>
    public bool isStands;

    /// <summary>Settled.</summary>
    public bool isConfirm;
}
