/*
 * Makes the coach's toggle button, puts a hidden marker on each choice button, and then adds the
 * TableCoach behaviour to the toggle. The markers must come first, because TableCoach looks them
 * up by name when it wakes.
 */
using System.Numerics;
using Marrowfen.Engine.Media;
using Marrowfen.Engine.Scene;
using Marrowfen.Model.Blackjack;
using Marrowfen.Model.Tables;
using Marrowfen.Widgets;

namespace Marrowfen.Screens.Table;

/// <summary>The coach's button at a table, and a best-choice marker (a gold outline and a star) on each of the table's choice buttons.</summary>
public static class TableCoachTemplate
{
    public const Key Shortcut = Key.C;

    public static TableCoach Build(Node table, Vector2 position, Vector2 size, TableType type, DealerRend dealer,
        Dictionary<CoachChoice, Node> choices)
    {
        var assets = table.App.Assets;
        // The click lambda captures this variable, not its value, so the assignment in the return
        // statement is what lets a later click reach the coach.
        TableCoach coach = null;
        var toggle = Look.Button(table, "btnCoach", "coach", c => coach.OnCoachButton(c), "Grey", position, size, TableCoach.OffCaption,
            shortcut: Shortcut);
        foreach (var button in choices.Values) BestMarker(button, assets);
        return coach = toggle.AddBehaviour<TableCoach>(c =>
        {
            // TableCoach.Awake already uses the choices, caption, picture and sprites, so they are
            // set in this callback and not after AddBehaviour returns.
            c.table = type;
            c.dealer = dealer;
            c.toggle = toggle;
            c.toggleCaption = toggle.Find("Caption").GetVisual<Label>();
            c.togglePicture = toggle.GetVisual<Picture>();
            c.onSprite = assets.Get(PictureNames.ButtonGold);
            c.offSprite = assets.Get(PictureNames.ButtonGrey);
            c.choices = choices;
        });
    }

    private static void BestMarker(Node button, IAssets assets)
    {
        // Five units wider on each side: a 178 by 60 button gets a 188 by 70 outline with radius
        // 35, half its height, so the ends stay round.
        var marker = Ui.Box(button, TableCoach.BestMarker, Vector2.Zero, button.Size + new Vector2(10, 10), Color.Clear, button.Size.Y / 2 + 5);
        var outline = marker.GetVisual<Shape>();
        outline.BorderColor = Look.Gold;
        outline.BorderWidth = 4f;
        Ui.Image(marker, "Star", assets.Get(PictureNames.Star), new Vector2(-button.Size.X / 2 - 2, -button.Size.Y / 2 + 4), new Vector2(30, 30));
        marker.Active = false;
    }
}
