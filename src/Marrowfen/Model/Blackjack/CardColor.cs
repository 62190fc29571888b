namespace Marrowfen.Model.Blackjack;

/// <summary>The card tints as 8-digit hex texts (red, green, blue, alpha).</summary>
public sealed class CardColor
{
    public string Normal = "FFFFFFFF";
    public string NormalDisable = "B8B8B8FF";
    public string Hukam = "ADFF6AFF";
    public string HukamDisable = "6BA140FF";
    public string Selected = "FFED55FF";
}
