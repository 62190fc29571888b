using Marrowfen.Engine.Scene;

namespace Marrowfen.Screens.History;

/// <summary>One line of the history list, reused for whichever round is scrolled under it: the time and table, the stake, the user's
/// cards (a gap between split hands) and the dealer's as small pictures, the actions, the outcome and the round's result.</summary>
public sealed class HistoryRow
{
    public Node Root;
    public Label When;
    public Label Table;
    public Label Stake;
    public Picture[] Cards;
    public Picture[] DealerCards;
    public Label Points;
    public Label DealerPoints;
    public Label Actions;
    public Label Outcome;
    public Label Net;
}
