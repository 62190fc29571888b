using Marrowfen.Engine.Scene;
using Marrowfen.Model.Tables;
using Marrowfen.State;

namespace Marrowfen.Screens.Table;

/// <summary>The round controller of the open table, as its seats and its dealer call it with their seat index.</summary>
public interface IRoundController
{
    /// <summary>The controller the table that is up registered with the app, or null.</summary>
    static IRoundController Current => GS.Inst?.App.ScreenService<IRoundController>();

    /// <summary>Makes <paramref name="controller"/> the controller of the open table while it lives.</summary>
    static void Register<T>(T controller) where T : Behaviour, IRoundController =>
        controller.App.OfferScreenService<IRoundController>(controller, controller);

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
