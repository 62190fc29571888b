/*
 * Puts the card pictures in a grid, one line per suit, with the other art on a fifth line below.
 * Create does the whole layout under one full-screen felt image; the behaviour it adds there has
 * no logic of its own.
 */
using System.Numerics;
using Marrowfen.Engine.Scene;
using Marrowfen.Widgets;

namespace Marrowfen.Screens.Home;

/// <summary>A development screen: every card picture, the back, the suits and the chips laid out for judging the art.</summary>
public sealed class CardGallery : Behaviour
{
    private static readonly Vector2 CardSize = new(90, 126);

    public static CardGallery Create(Node parent)
    {
        var assets = parent.App.Assets;
        var root = Ui.Image(parent, "Gallery", assets.Get(PictureNames.Felt), new Vector2(App.Width / 2, App.Height / 2), new Vector2(App.Width, App.Height));
        // The root's children are placed from its centre, so half the screen is subtracted to
        // start at the top left; 56 and 78 are the first card's inset.
        var origin = new Vector2(-App.Width / 2 + 56, -App.Height / 2 + 78);
        string[] suits = { "S", "F", "L", "K" };
        for (int row = 0; row < suits.Length; row++)
            for (int rank = 2; rank <= 14; rank++)
            {
                // The grid relies on assets being named suit, underscore, rank: "S_2" is the first
                // and "K_14" the last, at (1164, 402) from the origin.
                string name = suits[row] + "_" + rank;
                Ui.Image(root, name, assets.Get(name), origin + new Vector2((rank - 2) * 97, row * 134), CardSize);
            }
        var bottom = origin + new Vector2(0, 4 * 134);
        Ui.Image(root, "CardBack", assets.Get(PictureNames.CardBack), bottom, CardSize);
        for (int i = 0; i < suits.Length; i++)
            Ui.Image(root, "Suit_" + suits[i], assets.Get("Suit_" + suits[i]), bottom + new Vector2(110 + i * 80, 0), new Vector2(64, 64));
        string[] chips = { "Chip_50", "Chip_100", "Chip_500", "Chip_1000", "Coin" };
        for (int i = 0; i < chips.Length; i++)
            Ui.Image(root, chips[i], assets.Get(chips[i]), bottom + new Vector2(460 + i * 96, 0), new Vector2(84, 84));
        Ui.Image(root, "Avatar", assets.Get(PictureNames.Avatar), bottom + new Vector2(980, 0), new Vector2(100, 100));
        Ui.Image(root, "Icon", assets.Get(PictureNames.AppIcon), bottom + new Vector2(1100, 0), new Vector2(100, 100));
        return root.AddBehaviour<CardGallery>();
    }
}
