namespace Marrowfen.Model.Blackjack;

/// <summary>The names of the 52 card pictures of "Cards/": a suit letter, the separator '_' and the decimal rank (2–14).</summary>
public static class CardPictureNames
{
    public static readonly IReadOnlyList<string> All = Build();

    private static string[] Build()
    {
        var names = new List<string>(52);
        foreach (char suit in "SFLK")
            for (int rank = 2; rank <= 14; rank++)
                names.Add($"{suit}_{rank}");
        return names.ToArray();
    }
}
