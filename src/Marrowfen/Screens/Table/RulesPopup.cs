using System.Numerics;
using Marrowfen.Engine.Scene;
using Marrowfen.Model.Tables;
using Marrowfen.State;
using Marrowfen.Widgets;

namespace Marrowfen.Screens.Table;

/// <summary>The house rules of the table in play, one line of <see cref="HouseRules"/> a row in a list that the wheel, a drag and the
/// Up and Down keys scroll. The back key and the close button close it; the round under it waits.</summary>
public sealed class RulesPopup : Popup<RulesPopup>
{
    /// <summary>About how many characters fit on one line of a row: a longer rule gets a taller row (its text, centred in the row,
    /// wraps and shrinks only when it still does not fit).</summary>
    public const int CharactersPerLine = 86;
    public const float LineHeight = 27f;
    private const float RowGap = 12f;

    public Label tableText;
    public ScrollView list;
    public readonly List<Label> ruleTexts = new();

    protected override void Awake()
    {
        base.Awake();
        var table = GS.Inst._tableInfo;
        tableText.Text = table.tableName;
        float y = 0f;
        var content = list.content;
        foreach (string rule in HouseRules.Lines(table.TableType, table.tableLimit))
        {
            float height = LineHeight * (1 + rule.Length / CharactersPerLine);
            Ui.Box(content, "Bullet" + ruleTexts.Count, new Vector2(-content.Size.X / 2 + 10, y + height / 2), new Vector2(8, 8), Look.Gold, 4f);
            var label = Ui.Text(content, "Rule" + ruleTexts.Count, rule, new Vector2(14, y + height / 2), new Vector2(content.Size.X - 28, height),
                19f, Look.Cream, TextAlign.Left);
            label.Wrap = true;
            ruleTexts.Add(label);
            y += height + RowGap;
        }
        content.Size = new Vector2(content.Size.X, y);
    }

    public void OnRulesButtonClick(string command)
    {
        GS.Inst.PlaySFX(0);
        if (command == "close") Close();
    }
}
