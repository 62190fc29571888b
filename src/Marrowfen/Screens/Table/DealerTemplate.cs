/*
 * Builds the dealer's side of a table: the deck stack and the dealer's area. BuildDeck returns the
 * top card, not the group, so a caller that scales the whole stack goes through its Parent, as the
 * multi-seat table does. Build creates the card places, points box and result text first, then
 * hands them to a DealerRend on the area's node.
 */
using System.Numerics;
using Marrowfen.Engine.Scene;
using Marrowfen.Widgets;

namespace Marrowfen.Screens.Table;

/// <summary>The dealer's place and the deck as both tables place them.</summary>
public static class DealerTemplate
{
    /// <summary>A small stack of backs; its top card is where every card starts.</summary>
    public static Node BuildDeck(Node table, Vector2 position)
    {
        var assets = table.App.Assets;
        var deck = Ui.Group(table, "Deck", position, SeatTemplate.CardSize);
        Ui.Image(deck, "Shadow", assets.Get(PictureNames.CardShadow), new Vector2(6, 10), SeatTemplate.CardSize * new Vector2(1.1f, 1.07f));
        Node top = null;
        // Each back lies 2 further left and up; the fifth, at (-8, -8), is the one left in top.
        for (int i = 0; i < 5; i++)
            top = Ui.Image(deck, "Back" + i, assets.Get(PictureNames.CardBack), new Vector2(-2 * i, -2 * i), SeatTemplate.CardSize);
        return top;
    }

    public static DealerRend Build(Node table, Vector2 position)
    {
        var area = Ui.Group(table, "Dealer", position, SeatTemplate.CardSize);
        var places = SeatTemplate.Places(area, SeatTemplate.SeatFan);
        var box = SeatTemplate.PointsBox(area, new Vector2(-140, 20), out var points);
        Ui.Text(area, "Caption", "DEALER", new Vector2(-140, -26), new Vector2(100, 22), 16f, Look.Cream.WithAlpha(0.75f)).FitWidth = false;
        var won = Ui.Text(area, "wonText", "", new Vector2(0, 104), new Vector2(300, 36), 30f, Look.Gold);
        return area.AddBehaviour<DealerRend>(d =>
        {
            d.CardsRefList = places;
            d.pointsBox = box;
            d.pointsText = points;
            d.wonText = won;
        });
    }
}
