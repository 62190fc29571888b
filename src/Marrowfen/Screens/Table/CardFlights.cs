using System.Numerics;
using Marrowfen.Engine.Scene;
using Marrowfen.Engine.Timing;
using Marrowfen.Model.Blackjack;
using Marrowfen.Model.Tables;
using Marrowfen.State;

namespace Marrowfen.Screens.Table;

/// <summary>Makes every card view of a table, flies it from the deck to its place and removes it: the one place where a table's card
/// views are made and let go. Views let go wait hidden on a shelf and serve the next rounds, so a round makes no new ones.</summary>
public sealed class CardFlights
{
    public const float FlightSeconds = 0.5f;
    private const float ThrowAngle = 34f;

    private readonly TweenRunner tweens;
    private readonly Template<CardCell> prefab;
    private readonly Node deck;
    private readonly NodeShelf shelf;

    public CardFlights(TweenRunner tweens, Template<CardCell> prefab, Node deck)
    {
        this.tweens = tweens;
        this.prefab = prefab;
        this.deck = deck;
        shelf = new NodeShelf(deck.Parent ?? deck, "SpareCards");
    }

    /// <summary>A hidden card view in <paramref name="container"/>, aimed at <paramref name="place"/> and lying on the deck, turned for
    /// the throw.</summary>
    public CardCell getCell(Node container, Node place, CARD card)
    {
        var view = Take(container);
        view.SetSize(place.Size);
        view.refCard = place;
        view._card = card;
        view.Node.Rotation = new Vector3(0, 0, ThrowAngle);
        view.Node.WorldPosition = deck.WorldPosition;
        view.Node.Active = false;
        return view;
    }

    /// <summary>After <paramref name="delay"/> the card leaves the deck, tilting and shrinking, shows its face and settles at its place;
    /// <paramref name="landed"/> runs with <paramref name="seat"/> (null for the dealer) and the view when it arrives.</summary>
    public void FlyFaceUp(CardCell view, Node place, float delay, PlayerRend seat, Action<PlayerRend, CardCell> landed)
    {
        tweens.Rotate(view.Node, new Vector3(40f, 0f, 10f), Pace.Of(0.2f)).SetDelay(delay);
        tweens.Scale(view.Node, 0.7f, Pace.Of(0.2f)).SetDelay(delay).OnComplete(FlightOf(view).FaceTurned);
        Fly(view, place, delay, seat, landed);
    }

    /// <summary>The card flies to its place showing its back.</summary>
    public void FlyFaceDown(CardCell view, Node place, float delay, PlayerRend seat, Action<PlayerRend, CardCell> landed)
    {
        view._card.isFlip = false;
        tweens.Rotate(view.Node, place.Rotation, Pace.Of(0.4f)).SetDelay(delay);
        Fly(view, place, delay, seat, landed);
    }

    /// <summary>One more card to the seat's hand in play — the split hand in play when the seat is split — flying face up to the next
    /// place of that hand.</summary>
    public void DealToSeat(PlayerRend seat, CARD card, Action<PlayerRend, CardCell> landed)
    {
        Node container, place;
        if (seat.isSplit)
        {
            container = seat.splitCont;
            place = seat.SplitCardsRefList[seat.split_cards.Count];
            seat.split_cards.Add(card);
        }
        else
        {
            seat.playerTableInfo.player_cards.Add(card);
            container = seat.cardsCont;
            place = seat.CardsRefList[seat.cardsCells.Count];
        }
        var view = Untilted(getCell(container, place, card));
        seat.cardsCells.Add(view);
        FlyFaceUp(view, place, 0f, seat, landed);
    }

    /// <summary>One more card face up to the dealer's next place.</summary>
    public void DealToDealer(DealerRend dealer, CARD card, Action<PlayerRend, CardCell> landed)
    {
        var place = dealer.CardsRefList[dealer.cardsCells.Count];
        dealer.playerTableInfo.player_cards.Add(card);
        var view = Untilted(getCell(dealer.Node, place, card));
        dealer.cardsCells.Add(view);
        FlyFaceUp(view, place, 0f, null, landed);
    }

    /// <summary>Only the opening deal is thrown turned; a later card leaves the deck straight.</summary>
    private static CardCell Untilted(CardCell view)
    {
        view.Node.Rotation = Vector3.Zero;
        return view;
    }

    private void Fly(CardCell view, Node place, float delay, PlayerRend seat, Action<PlayerRend, CardCell> landed)
    {
        var flight = FlightOf(view);
        flight.Seat = seat;
        flight.Landed = landed;
        tweens.Move(view.Node, place.Position, Pace.Of(FlightSeconds)).SetDelay(delay).OnStart(flight.Started).OnComplete(flight.Arrived);
    }

    private CardFlight FlightOf(CardCell view) => view.Flight ??= new CardFlight(this, view);

    internal static void ShowLeaving(CardCell view)
    {
        view.Node.Active = true;
        view.playSound();
    }

    /// <summary>The face is shown; the card untilts, grows back and settles at its place's angle.</summary>
    public void FlipCardHalf(CardCell view)
    {
        view.ShowFace();
        view.playFlipSound();
        var node = view.Node;
        tweens.Rotate(node, Vector3.Zero, Pace.Of(0.2f)).OnComplete(FlightOf(view).Untilted);
        tweens.Scale(node, 1f, Pace.Of(0.2f));
    }

    internal void TurnToPlace(CardCell view) => tweens.Rotate(view.Node, view.refCard.Rotation, Pace.Of(0.2f)).SetDelay(Pace.Of(0.1f));

    /// <summary>Lets every view of the list go onto the shelf. The list is left for the caller to drop.</summary>
    public void Remove(List<CardCell> views)
    {
        foreach (var view in views) shelf.Put(view.Node, tweens);
    }

    /// <summary>A view from the shelf, looking like a new one, or a new one.</summary>
    private CardCell Take(Node container)
    {
        if (shelf.Take(container)?.GetBehaviour<CardCell>() is not { } view) return prefab.Instantiate(container);
        view.Reuse();
        return view;
    }
}
