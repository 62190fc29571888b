/*
 * Builds the daily bonus screen as a tree of nodes and wires it to its two behaviours. Build makes
 * the wheel first, because the SpinWheel on it supplies both the prizes that AddPrizeLabels writes
 * and the spin button's handler. The counter, the options panel and the coin path markers follow,
 * and DailyBonusUI is attached last, since it receives the nodes made before it. Positions are
 * offsets from the parent's centre, with y growing downwards.
 */
using System.Numerics;
using Marrowfen.Engine.Media;
using Marrowfen.Engine.Scene;
using Marrowfen.Model.Bonus;
using Marrowfen.State;
using Marrowfen.Widgets;

namespace Marrowfen.Screens.Bonus;

/// <summary>The daily bonus screen's layout: the wheel on the left with its fixed pointer and the spin button in its hub, the
/// prize counter and the options panel on the right, and the markers of the coin path from the pointer to the counter.
/// Built hidden; <see cref="DailyBonusUI.ShowWheel"/> shows it.</summary>
public static class DailyBonusUITemplate
{
    /// <summary>The wheel's diameter and where its centre rests, from the screen's centre.</summary>
    public const float WheelSize = 540f;
    public static readonly Vector2 WheelCentre = new(-200, 25);

    /// <summary>Where the prize labels sit, from the wheel's centre, and how large they are.</summary>
    public const float LabelRadius = 152f;
    /// <summary>
    /// The wheel's radius is 270, so this puts the jackpot prize 24 inside the rim.
    /// </summary>
    public const float JackpotRadius = 246f;

    /// <summary>
    /// Centre of the right-hand column; the title, the prize panel and the options panel are placed
    /// from it, so changing it moves them together.
    /// </summary>
    private static readonly Vector2 Column = new(330, 0);

    public static DailyBonusUI Build(Node parent)
    {
        var assets = parent.App.Assets;
        var root = Ui.Group(parent, "DailyBonus", Vector2.Zero, new Vector2(App.Width, App.Height));
        // Centres the root on the screen, so that offsets under it count from the screen's middle.
        root.WorldPosition = new Vector2(App.Width / 2, App.Height / 2);
        var bg = Ui.Group(root, "BG", Vector2.Zero, new Vector2(App.Width, App.Height));
        var backdrop = Ui.Image(bg, "spinBG", assets.Get(PictureNames.FeltDark), Vector2.Zero, new Vector2(App.Width, App.Height));
        backdrop.BlocksInput = true;
        Ui.Image(bg, "Glow", assets.Get(PictureNames.Glow), WheelCentre, new Vector2(900, 900), Look.Gold.WithAlpha(0.28f));
        Ui.Image(bg, "ColumnGlow", assets.Get(PictureNames.Glow), Column + new Vector2(0, -40), new Vector2(620, 560), Look.Gold.WithAlpha(0.12f));

        // Holds the wheel's resting place, which leaves the container free to animate around zero:
        // ShowWheel sets it to (0, -500) and moves it back to (0, 0).
        var spot = Ui.Group(bg, "WheelSpot", WheelCentre);
        var container = Ui.Group(spot, "_wheelObj", Vector2.Zero, new Vector2(WheelSize, WheelSize));
        Ui.Image(container, "Shadow", assets.Get(PictureNames.Glow), new Vector2(0, 18), new Vector2(WheelSize * 1.12f, WheelSize * 1.12f), new Color(0, 0, 0, 0.7f));
        var wheel = Ui.Image(container, "Wheel", assets.Get(PictureNames.Wheel), Vector2.Zero, new Vector2(WheelSize, WheelSize));
        wheel.PaintedAsOne = true;
        var spinWheel = wheel.AddBehaviour<SpinWheel>();
        AddPrizeLabels(wheel, spinWheel.prize);
        var hub = Ui.Image(container, "spinBTN", assets.Get(PictureNames.WheelHub), Vector2.Zero, new Vector2(132, 132));
        hub.Button = new Button("spin", spinWheel.OnSpinBtnClick) { Shortcut = Key.Space, AltShortcut = Key.Enter };
        Ui.Text(hub, "Caption", "SPIN", new Vector2(0, -6), new Vector2(110, 40), 36f, Color.White).Shadow = true;
        Ui.Text(hub, "Key", "Space", new Vector2(0, 24), new Vector2(90, 18), 14f, Look.Cream.WithAlpha(0.85f));
        spinWheel.spinBTN = hub;
        // The pointer and the hub are children of the container, not of the wheel, so they drop in
        // with it but do not turn when the wheel node is rotated.
        Ui.Image(container, "Pointer", assets.Get(PictureNames.WheelPointer), new Vector2(0, -WheelSize / 2 + 10), new Vector2(56, 110));

        var title = Ui.Text(bg, "Title", "DAILY BONUS", Column + new Vector2(0, -262), new Vector2(520, 76), 64f, Look.Gold);
        title.Shadow = true;
        Ui.Text(bg, "Subtitle", "One free spin every day — spin and win free chips!", Column + new Vector2(0, -208), new Vector2(520, 30),
            20f, Look.Cream.WithAlpha(0.9f)).Shadow = true;

        var panel = Ui.Group(bg, "PrizePanel", Column + new Vector2(0, -30), new Vector2(440, 250));
        Look.Panel(panel, "Frame", Vector2.Zero, new Vector2(440, 250));
        Ui.Text(panel, "Caption", "YOUR PRIZE", new Vector2(0, -88), new Vector2(380, 30), 22f, Look.Cream.WithAlpha(0.8f));
        Ui.Box(panel, "Rule", new Vector2(0, -66), new Vector2(300, 2), Look.Gold.WithAlpha(0.5f), 1f);
        var coinMark = Ui.Image(panel, "Coin", assets.Get(PictureNames.Coin), new Vector2(-130, -8), new Vector2(76, 76));
        var amount = Ui.Text(panel, "spinAmount", "0", new Vector2(40, -8), new Vector2(270, 80), 68f, Look.Gold);
        amount.Shadow = true;
        var hint = Ui.Text(panel, "Hint", "Tap SPIN or press Space to spin the wheel.", new Vector2(0, 78), new Vector2(400, 28), 19f, Look.Cream);

        var options = Ui.Group(bg, "_options", Column + new Vector2(0, 178), new Vector2(440, 120));
        // Created without a handler, because the DailyBonusUI that handles the click does not
        // exist yet; the set-up at the end of Build fills it in.
        var collect = Look.Button(options, "CollectBtn", "collect", null, "Green", Vector2.Zero, new Vector2(320, 88), "COLLECT",
            "Coin", Key.Space);
        collect.Button.AltShortcut = Key.Enter;
        // SpinDown activates the panel again, 0.5 s after CompleteSpin.
        options.Active = false;

        var markers = new List<Node>(4);
        // 30 below the wheel's top edge: 25 - 270 + 30 gives (-200, -215) from the screen's
        // centre.
        var pointerTip = WheelCentre + new Vector2(0, -WheelSize / 2 + 30);
        // Adding the two local positions gives (200, -38), the coin picture's place from the
        // screen's centre. This holds because bg sits at zero in the root, where the markers are
        // placed; moving bg would part the markers from the picture.
        var counter = panel.Position + coinMark.Position;
        // The order matters: CoinShower.PathThrough gets the markers as the list stands, from
        // pointer to counter, and the two middle points lift the path above both ends.
        foreach (var point in new[] { pointerTip, pointerTip + new Vector2(120, -230), counter + new Vector2(-260, -260), counter })
            markers.Add(Ui.Group(root, "CoinPathMarker", point));

        root.Active = false;
        return root.AddBehaviour<DailyBonusUI>(d =>
        {
            d.Backdrop = backdrop;
            d._BG = bg;
            d._wheelObj = container;
            d._options = options;
            d.collectButton = collect;
            collect.Button.Handler = d.OnOptionsBtnClick;
            d.spinAmount = amount;
            d.hintText = hint;
            d._curvespinRef = markers;
        });
    }

    /// <summary>Each segment's prize in the middle of its arc, reading outwards along the radius; the thin jackpot segment's prize
    /// sits on a plaque in the rim, across its arc.</summary>
    private static void AddPrizeLabels(Node wheel, List<int> prizes)
    {
        for (int i = 0; i < prizes.Count; i++)
        {
            // Prize i belongs to segment i, so the order of the prize list must match that of
            // WheelSegments.
            float angle = WheelSegments.MidAngle(i);
            var (start, end) = WheelSegments.Arc(i);
            bool thin = end - start < 10f;
            float radius = thin ? JackpotRadius : LabelRadius;
            float rad = angle * MathF.PI / 180f;
            // Angles run clockwise from the top: 0 gives (0, -1), straight up, and 90 gives (1,
            // 0), to the right.
            var at = new Vector2(MathF.Sin(rad), -MathF.Cos(rad)) * radius;
            var label = thin
                ? Ui.Text(wheel, "Prize" + i, GS.FormatNumber(prizes[i]), at, new Vector2(70, 22), 17f, Look.Gold)
                : Ui.Text(wheel, "Prize" + i, GS.FormatNumber(prizes[i]), at, new Vector2(128, 40), 32f, Color.White);
            label.Shadow = true;
            // Text lies level at rotation 0, so a wide segment at 90 degrees, on the right, gets 0
            // and reads outwards. A thin one keeps the full angle, which sets its text across the
            // radius.
            label.Node.Rotation = new Vector3(0, 0, thin ? angle : angle - 90f);
        }
    }
}
