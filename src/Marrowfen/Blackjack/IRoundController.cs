using Marrowfen.Core;
using Marrowfen.Table;

namespace Marrowfen.Blackjack;

/// <summary>The round controller of the open table, as its seats and its dealer call it with their seat index.</summary>
public interface IRoundController
{
    /// <summary>The controller of the table that is up, or null.</summary>
    static IRoundController Current => SingleCardDistribution.Inst ?? (IRoundController)CardDistribution.Inst;

    TableType Table { get; }

    /// <summary>The user's bet may be dealt: false while a chip placed on it is still flying (a table that gathers the chips as it deals
    /// waits for them).</summary>
    void EnableDeal(bool enabled);

    /// <summary>The user's chips have gathered on the table: the stake is taken and the cards are dealt.</summary>
    void CardassignToPlayer();

    /// <summary>Deals one card to the seat's hand in play.</summary>
    void OnHitCard(int index);

    void OnStandTurn(int index);

    /// <summary>Both split hands of the seat are finished.</summary>
    void OnStandTurnAfterSplit(int index);

    /// <summary>Deals one card face up to the dealer.</summary>
    void OnHitDealerCard();

    /// <summary>The dealer has stopped drawing: the hands are settled.</summary>
    void OnDealerDone();
}
