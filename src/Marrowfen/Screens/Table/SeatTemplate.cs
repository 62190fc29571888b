using System.Numerics;
using Marrowfen.Engine.Media;
using Marrowfen.Engine.Scene;
using Marrowfen.Widgets;

namespace Marrowfen.Screens.Table;

/// <summary>One seat as both tables place it: the card places of the hand and of the two split hands, the value box, the result line,
/// the split boxes and markers, the bet spot and the bet texts. The seat's node may be scaled as a whole.</summary>
public static class SeatTemplate
{
    /// <summary>Enough places for the longest possible hand: twelve cards always pass 21.</summary>
    public const int PlacesPerHand = 12;

    public static readonly Vector2 CardSize = CardCellTemplate.CardSize;

    /// <summary>Where placed chips land, under the cards.</summary>
    public static readonly Vector2 BetSpotOffset = new(0, 112);

    /// <summary>Spacing of the card places: the first five wide apart, the rest closer.</summary>
    public readonly record struct Fan(float Wide, float Close);

    public static readonly Fan SeatFan = new(44f, 26f);
    public static readonly Fan SplitFan = new(36f, 20f);

    /// <summary>Where the two split hands start, left and right of the seat's centre, and where each hand's box and in-play marker
    /// stand from the hand (seat coordinates).</summary>
    public readonly record struct SplitPlaces(float First, float Second, Vector2 Box, Vector2 Marker);

    /// <summary>Boxes under the hands, markers over them.</summary>
    public static readonly SplitPlaces WideSplit = new(-262f, 148f, new Vector2(20, 126), new Vector2(20, -112));

    /// <summary>A seat at <paramref name="position"/>; its gathered stake is shown at <paramref name="betEndText"/> (seat coordinates).</summary>
    public static PlayerRend Build(Node table, string name, Vector2 position, Vector2 betEndText, Fan fan, Fan splitFan, SplitPlaces split)
    {
        var assets = table.App.Assets;
        var seat = Ui.Group(table, name, position, CardSize);
        var betTarget = Ui.Group(seat, "betTarget", BetSpotOffset);
        var betText = Ui.Text(seat, "betText", "", BetSpotOffset + new Vector2(160, 0), new Vector2(160, 40), 30f, Look.Gold, TextAlign.Left);
        betText.Shadow = true;
        var betEnd = Ui.Text(seat, "betEndText", "", betEndText, new Vector2(180, 34), 26f, Look.Gold);
        betEnd.Shadow = true;

        var cards = Ui.Group(seat, "cardsCont", Vector2.Zero, CardSize);
        var split1 = Ui.Group(seat, "split1Cont", new Vector2(split.First, 0), CardSize);
        var split2 = Ui.Group(seat, "split2Cont", new Vector2(split.Second, 0), CardSize);
        var places = Places(cards, fan);
        var split1Places = Places(split1, splitFan);
        var split2Places = Places(split2, splitFan);

        var box = PointsBox(seat, new Vector2(-140, 0), out var points);
        var wonLine = Ui.Group(seat, "wonLine", BetSpotOffset + new Vector2(0, 12), new Vector2(320, 60));
        var won = Ui.Text(wonLine, "wonText", "", Vector2.Zero, new Vector2(320, 60), 46f, Look.Gold);
        won.Shadow = true;
        var split1Box = SplitBox(seat, split1.Position + split.Box, out var split1Text, out var split1Bet);
        var split2Box = SplitBox(seat, split2.Position + split.Box, out var split2Text, out var split2Bet);
        var split1Hand = Marker(seat, assets, split1.Position + split.Marker);
        var split2Hand = Marker(seat, assets, split2.Position + split.Marker);
        // Nothing of a hand shows before the first deal.
        foreach (var hidden in new[] { box, wonLine, split1Box, split2Box, split1Hand, split2Hand }) hidden.Active = false;

        return seat.AddBehaviour<PlayerRend>(p =>
        {
            p.cardsCont = cards;
            p.split1Cont = split1;
            p.split2Cont = split2;
            p.CardsRefList = places;
            p.Split1CardsRefList = split1Places;
            p.Split2CardsRefList = split2Places;
            p.pointsBox = box;
            p.pointsText = points;
            p.wonLine = wonLine;
            p.wonText = won;
            p.split1Box = split1Box;
            p.split2Box = split2Box;
            p.split1Text = split1Text;
            p.split2Text = split2Text;
            p.split1BetText = split1Bet;
            p.split2BetText = split2Bet;
            p.betText = betText;
            p.betEndText = betEnd;
            p.split1Hand = split1Hand;
            p.split2Hand = split2Hand;
            p.betTarget = betTarget;
        });
    }

    /// <summary>Card places fanned to the right, every corner index left in view.</summary>
    public static List<Node> Places(Node container, Fan fan)
    {
        var places = new List<Node>(PlacesPerHand);
        for (int i = 0; i < PlacesPerHand; i++)
        {
            float x = Math.Min(i, 4) * fan.Wide + Math.Max(0, i - 4) * fan.Close - fan.Wide / 2;
            places.Add(new Node("Place" + i, container) { Position = new Vector2(x, 0), Size = CardSize });
        }
        return places;
    }

    /// <summary>A dark pill with the value in gold.</summary>
    public static Node PointsBox(Node parent, Vector2 position, out Label text)
    {
        var box = Ui.Box(parent, "PointsBox", position, new Vector2(74, 44), new Color(0.03f, 0.04f, 0.04f, 0.88f), 22f);
        box.GetVisual<Shape>().BorderColor = Look.Gold.WithAlpha(0.8f);
        box.GetVisual<Shape>().BorderWidth = 2f;
        text = Ui.Text(box, "pointsText", "", new Vector2(0, -1), new Vector2(64, 36), 28f, Look.Gold);
        return box;
    }

    /// <summary>A split hand's value or result over its stake.</summary>
    private static Node SplitBox(Node parent, Vector2 position, out Label text, out Label bet)
    {
        var box = Ui.Box(parent, "SplitBox", position, new Vector2(150, 66), new Color(0.03f, 0.04f, 0.04f, 0.85f), 18f);
        box.GetVisual<Shape>().BorderColor = Look.Gold.WithAlpha(0.7f);
        box.GetVisual<Shape>().BorderWidth = 2f;
        text = Ui.Text(box, "Value", "", new Vector2(0, -11), new Vector2(136, 34), 28f, Look.Gold);
        bet = Ui.Text(box, "Bet", "", new Vector2(0, 18), new Vector2(136, 20), 16f, Look.Cream.WithAlpha(0.85f));
        return box;
    }

    /// <summary>A glowing star over the split hand in play.</summary>
    private static Node Marker(Node parent, IAssets assets, Vector2 position)
    {
        var marker = Ui.Group(parent, "SplitMarker", position, new Vector2(40, 40));
        Ui.Image(marker, "Glow", assets.Get(PictureNames.Glow), Vector2.Zero, new Vector2(90, 90), Look.Gold.WithAlpha(0.6f));
        Ui.Image(marker, "Star", assets.Get(PictureNames.Star), Vector2.Zero, new Vector2(38, 38));
        return marker;
    }
}
