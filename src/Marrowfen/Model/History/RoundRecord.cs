using Marrowfen.Model.Tables;

namespace Marrowfen.Model.History;

/// <summary>One round the user played, as the history keeps it: when and where, the opening stake, the user's hands (two after a
/// split), the dealer's cards, the user's actions in order, the chips the round won or lost in all and the balance after it.</summary>
public sealed class RoundRecord
{
    public DateTimeOffset Time;
    public TableType Table;
    public long Stake;
    public List<HandRecord> Hands = new();
    public List<string> Dealer = new();
    public int DealerPoints;
    public List<string> Actions = new();
    public long Net;
    public long Balance;
}
