namespace Marrowfen.Model.Tables;

/// <summary>The table the player is about to play or is playing.</summary>
public sealed class TableInfo
{
    public TableType TableType = TableType.SINGLE;
    public long boot_amount;
    public long tableLimit;

    /// <summary>The name shown in the table's header.</summary>
    public string tableName = "Blackjack";
}
