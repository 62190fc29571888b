/*
 * Builds one card's node tree, a root with shadow and face pictures as its children, and returns
 * the CardCell added to the root with its references to them set.
 */
using System.Numerics;
using Marrowfen.Engine.Media;
using Marrowfen.Engine.Scene;
using Marrowfen.Widgets;

namespace Marrowfen.Screens.Table;

/// <summary>A card view: a soft shadow under the card picture, showing the back.</summary>
public static class CardCellTemplate
{
    public static readonly Vector2 CardSize = new(120, 168);

    public static CardCell Build(Node parent)
    {
        var assets = parent.App.Assets;
        var root = new Node("Card", parent) { Size = CardSize };
        // The ratios scale the 120 by 168 card to a 132 by 180 shadow, 12 units larger each way.
        var shadow = Ui.Image(root, "Shadow", assets.Get(PictureNames.CardShadow), new Vector2(4, 7), CardSize * new Vector2(220f / 200f, 300f / 280f),
            new Color(1, 1, 1, 0.85f));
        var face = Ui.Image(root, "Face", assets.Get(PictureNames.CardBack), Vector2.Zero, CardSize);
        return root.AddBehaviour<CardCell>(c =>
        {
            c.card_img = face.GetVisual<Picture>();
            c.face = face;
            c.shadow = shadow;
        });
    }
}
