namespace Marrowfen.Model.History;

/// <summary>One of the user's hands in a recorded round: its cards by picture name, its value and how it ended.</summary>
public sealed class HandRecord
{
    public List<string> Cards = new();
    public int Points;
    public string Outcome = "";
}
