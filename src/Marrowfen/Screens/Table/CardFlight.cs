
namespace Marrowfen.Screens.Table;

/// <summary>The steps of one card view's flights, made with its first flight and kept with the view, so that dealing a card makes
/// no delegates. Each flight sets the seat it goes to (null for the dealer) and what its landing runs.</summary>
internal sealed class CardFlight
{
    public CardFlight(CardFlights flights, CardCell view)
    {
        Started = () => CardFlights.ShowLeaving(view);
        FaceTurned = () => flights.FlipCardHalf(view);
        Untilted = () => flights.TurnToPlace(view);
        Arrived = () => Landed?.Invoke(Seat, view);
    }

    public PlayerRend Seat { get; set; }
    public Action<PlayerRend, CardCell> Landed { get; set; }

    /// <summary>The view leaves the deck: it shows and sounds.</summary>
    public Action Started { get; }

    /// <summary>Halfway through the turn: the face shows.</summary>
    public Action FaceTurned { get; }

    /// <summary>The card lies flat again: it turns to its place's angle.</summary>
    public Action Untilted { get; }

    /// <summary>The card is at its place: <see cref="Landed"/> runs with the flight's seat.</summary>
    public Action Arrived { get; }
}
