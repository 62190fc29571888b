namespace Marrowfen.Model.Blackjack;

/// <summary>The cards of one hand at the table and the seat they belong to (-1 for the dealer).</summary>
public sealed class TablePlayerInfo
{
    public List<CARD> player_cards = new();
    public int index = -1;
}
