namespace Marrowfen.Model.Blackjack;

/// <summary>A choice the coach values: the user's buttons at the table.</summary>
public enum CoachChoice
{
    Hit,
    Stand,
    Double,
    Split,
    Insure,
    Dont,
}
