/*
 * Builds one quest row and hands its parts to a QuestRender. QuestPopupUI creates a row per quest,
 * places it, sets its onCollect and then calls SetData, which fills in the texts, the bar and the
 * background. A press of the collect button runs QuestRender.collect, which passes the row's quest
 * on to the screen.
 */
using System.Numerics;
using Marrowfen.Engine.Media;
using Marrowfen.Engine.Scene;
using Marrowfen.Widgets;

namespace Marrowfen.Screens.Quests;

/// <summary>A quest row: a badge, the name over the progress bar and its numbers, the bonus with a coin, and at the right end the
/// collect button or the bonus indicator.</summary>
public static class QuestRenderTemplate
{
    public const float Width = 800f;
    /// <summary>
    /// Shared by the rows; SetData picks index 0 for the first, third and fifth row and 1 for those
    /// between.
    /// </summary>
    private static readonly Color[] Backgrounds = { Color.Rgb(22, 58, 48), Color.Rgb(30, 72, 60) };

    public static QuestRender Build(Node parent)
    {
        var assets = parent.App.Assets;
        // Six units lower than the 78 that setData allows per row, which leaves the gap between
        // neighbours. The first colour only holds until SetData chooses one.
        var row = Ui.Box(parent, "QuestRender", Vector2.Zero, new Vector2(Width, QuestPopupUI.RowHeight - 6), Backgrounds[0], 14f);
        var bg = row.GetVisual<Shape>();
        bg.BorderColor = Look.Gold.WithAlpha(0.35f);
        bg.BorderWidth = 1.5f;

        var badge = Ui.Box(row, "Badge", new Vector2(-358, 0), new Vector2(52, 52), Color.Rgb(10, 30, 26), 26f);
        badge.GetVisual<Shape>().BorderColor = Look.Gold;
        badge.GetVisual<Shape>().BorderWidth = 2f;
        Ui.Image(badge, "Icon", assets.Get(PictureNames.IconQuest), Vector2.Zero, new Vector2(30, 30), Look.Gold);

        // Its left edge, -145 - 185 = -330, lines up with that of the progress track, -205 - 125.
        var name = Ui.Text(row, "NameText", "", new Vector2(-145, -14), new Vector2(370, 30), 23f, Look.Cream, TextAlign.Left);
        name.Ellipsis = true;
        Ui.Image(row, "ProgressTrack", assets.Get(PictureNames.BarBg), new Vector2(-205, 17), new Vector2(250, 18));
        // Leaves 2 units of track visible all round. SetData fills it in whole per cent, so 1 of 3
        // gives 33 and a fill of 0.33.
        var bar = Ui.Image(row, "progressImage", assets.Get(PictureNames.BarFill), new Vector2(-205, 17), new Vector2(246, 14)).GetVisual<Picture>();
        bar.Fill = FillMethod.Horizontal;
        var progress = Ui.Text(row, "ProgressText", "", new Vector2(0, 17), new Vector2(140, 22), 17f, Look.Cream.WithAlpha(0.85f),
            TextAlign.Left);

        Ui.Image(row, "Coin", assets.Get(PictureNames.Coin), new Vector2(118, 0), new Vector2(42, 42));
        var bonus = Ui.Text(row, "BonusText", "", new Vector2(196, 0), new Vector2(104, 34), 26f, Look.Gold, TextAlign.Left);
        bonus.Shadow = true;

        // Shares its centre with the collect button below, so only one of them may be active.
        // SetData sees to that: 3 of 5 shows this group, 5 of 5 the button.
        var indicator = Ui.Group(row, "bonusChips", new Vector2(324, 0), new Vector2(130, 56));
        Ui.Image(indicator, "Chip", assets.Get(PictureNames.Chip(500)), new Vector2(-46, 3), new Vector2(38, 38));
        Ui.Image(indicator, "Chip", assets.Get(PictureNames.Chip(100)), new Vector2(-40, -3), new Vector2(38, 38));
        Ui.Text(indicator, "Caption", "In progress", new Vector2(20, 0), new Vector2(76, 40), 15f, Look.Cream.WithAlpha(0.7f));

        QuestRender render = null;
        // The button needs its handler before the row's behaviour exists, so the lambda captures
        // render and reads it at the press, after the return below has assigned it.
        var claim = Look.Button(row, "btnClaim", "collect", _ => render.collect(), "Green", new Vector2(324, 0), new Vector2(136, 52), "Collect");
        claim.Button.Focusable = true;
        return render = row.AddBehaviour<QuestRender>(r =>
        {
            r.Bg = bg;
            r.backSprites = Backgrounds;
            r.NameText = name;
            r.ProgressText = progress;
            r.BonusText = bonus;
            r.progressImage = bar;
            r.btnClaim = claim;
            // SetData changes this caption to "Collected" for a completed quest, so the button's
            // child must keep the name "Caption".
            r.claimCaption = claim.Find("Caption").GetVisual<Label>();
            r.bonusChips = indicator;
        });
    }
}
