namespace Marrowfen.Composition;

/// <summary>A development start in place of the menus (<c>--gallery</c>, <c>--table</c>): every card picture, the multi-seat
/// table, or the single-seat table with that table limit.</summary>
public sealed record DevelopmentStart(bool Gallery = false, long TableLimit = 0, bool MultiTable = false)
{
    /// <summary>Whether a table opens at start.</summary>
    public bool OpensTable => !Gallery && (MultiTable || TableLimit > 0);
}
