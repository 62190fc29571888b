namespace Marrowfen.Core;

/// <summary>The table the player is about to play or is playing.</summary>
public sealed class TableInfo
{
    public TableType TableType = TableType.SINGLE;
    public long boot_amount;
    public long tableLimit;
}
