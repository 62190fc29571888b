/*
 * Builds the settings screen from the panel inwards: Build places six rows with the Row helper,
 * then fills them through Switch, VolumeSlider, SpeedChoices and SuitPreview. The buttons send
 * their command words to one CommandRelay, which the last step connects to OnSettingBtnClick. That
 * step also hands the finished pictures, labels and sliders to SettingUI, which writes the real
 * state into them. Until then the switches show "off" and the state and version lines are empty.
 * Positions count from the parent's centre, with y growing downwards.
 */
using System.Numerics;
using Marrowfen.Engine.Media;
using Marrowfen.Engine.Scene;
using Marrowfen.Model.Tables;
using Marrowfen.State;
using Marrowfen.Widgets;

namespace Marrowfen.Screens.Home;

/// <summary>The settings screen's layout: two columns of rows, each with its icon and caption — sound and music with their volume
/// sliders and switches, the game speed's three choices, the four-colour deck with its four suits and switch, the games service
/// with its sign-in state and the coach's switch — and the version line under them.</summary>
public static class SettingUITemplate
{
    private static readonly Vector2 PanelSize = new(1060, 490);
    private static readonly Vector2 PanelAt = new(0, 0);
    private static readonly Vector2 RowSize = new(480, 96);
    /// <summary>
    /// With rows 480 wide, the columns span -502 to -22 and 22 to 502, inside a panel that reaches
    /// 530 to either side.
    /// </summary>
    private const float LeftColumn = -262f, RightColumn = 262f;
    /// <summary>
    /// Rows are 96 high and 110 apart, which leaves 14 between them; the third ends at 168, above
    /// the version line at 208.
    /// </summary>
    private const float FirstRow = -100f, SecondRow = 10f, ThirdRow = 120f;
    /// <summary>
    /// The left edge shared by a row's caption and the controls under it. Nodes are placed by their
    /// centre, so half the width is added: a 250 wide caption stands at -155 + 125 = -30.
    /// </summary>
    private const float CaptionLeft = -155f;
    private static readonly Color Chosen = Look.Gold;
    private static readonly Color NotChosen = Color.Rgb(10, 30, 26);

    public static SettingUI Build(Node parent)
    {
        var assets = parent.App.Assets;
        var (root, backdrop) = Popup.CreateRoot(parent, "SettingPopup");
        var panel = Look.TitledPanel(root, "Panel", PanelAt, PanelSize, "Settings");
        SettingUI ui = null;
        var commands = new CommandRelay();
        Action<string> click = commands.Send;

        var soundRow = Row(panel, "sound", "Sound", PictureNames.IconSound, new Vector2(LeftColumn, FirstRow), out _);
        var sound = Switch(soundRow, SettingCommands.Sound, Key.S, click);
        var effects = VolumeSlider(soundRow, SettingCommands.EffectsVolume, click);
        var musicRow = Row(panel, "music", "Music", PictureNames.IconMusic, new Vector2(LeftColumn, SecondRow), out _);
        var music = Switch(musicRow, SettingCommands.Music, Key.M, click);
        var musicVolume = VolumeSlider(musicRow, SettingCommands.MusicVolume, click);
        var speedRow = Row(panel, "speed", "Game speed", PictureNames.IconChips, new Vector2(LeftColumn, ThirdRow), out _);
        var speeds = SpeedChoices(speedRow, click);
        // The badge that Row made doubles as a button stepping to the next speed, wrapping from
        // the last choice to the first: (2 + 1) % 3 = 0. This row has no Switch, so its key hint
        // is added separately.
        speedRow.Find("Badge").Button = new Button(SettingCommands.Speed, click) { Shortcut = Key.P };
        KeyHint(speedRow, Key.P);

        var deckRow = Row(panel, "fourColour", "Four-colour deck", PictureNames.IconRedBlack, new Vector2(RightColumn, FirstRow), out _);
        var fourColour = Switch(deckRow, SettingCommands.FourColour, Key.F, click);
        SuitPreview(deckRow);
        var gplusRow = Row(panel, "gplus", "Games Service", PictureNames.IconLeaderboard, new Vector2(RightColumn, SecondRow), out _);
        // Unlike the other switches, a tap here also closes the screen, after asking for a sign-in
        // or marking the sign-out for the next start.
        var gplus = Switch(gplusRow, SettingCommands.Gplus, Key.G, click);
        var gplusStatus = Ui.Text(gplusRow, "Status", "", new Vector2(CaptionLeft + 125, 20), new Vector2(250, 22), 16f,
            Look.Cream.WithAlpha(0.75f), TextAlign.Left);
        var coachRow = Row(panel, "coach", "Coach at the tables", "Star", new Vector2(RightColumn, ThirdRow), out _);
        var coach = Switch(coachRow, SettingCommands.Coach, Key.C, click);
        var version = Ui.Text(panel, "versionNumber", "", new Vector2(0, 208), new Vector2(400, 26), 19f, Look.Cream.WithAlpha(0.7f));

        // The close button hangs on the root, not the panel, so PanelAt is added to keep it at the
        // panel's top right corner: (530 - 16, -245 + 16) = (514, -229).
        var close = Look.CloseButton(root, PanelAt + new Vector2(PanelSize.X / 2 - 16, -PanelSize.Y / 2 + 16), SettingCommands.Back, click);
        return ui = root.AddBehaviour<SettingUI>(s =>
        {
            // SettingUI's Awake reads the labels, pictures, sliders and speed choices, so the
            // fields below must be filled before it runs.
            commands.Connect(s, s.OnSettingBtnClick);
            s.Backdrop = backdrop;
            s.Panel = s._rect = panel;
            s.CloseButton = s.closeBtn = close;
            s.soundOnOff = sound;
            s.musicOnOff = music;
            s.coachOnOff = coach;
            s.sounds = new[] { assets.Get(PictureNames.ToggleOn), assets.Get(PictureNames.ToggleOff) };
            s._gplusImg = gplus;
            // The order is the reverse of sounds: ShowGamesService takes item 1 for a signed-in
            // player, whereas ShowSwitches takes item 0 for "on".
            s._gplusSprite = new[] { assets.Get(PictureNames.ToggleOff), assets.Get(PictureNames.ToggleOn) };
            s.gplusStatus = gplusStatus;
            s.versionNumber = version;
            s.effectsVolume = effects;
            s.musicVolume = musicVolume;
            s.speedChoices = speeds;
            s.chosenColour = Chosen;
            s.otherColour = NotChosen;
            s.fourColourOnOff = fourColour;
        });
    }

    /// <summary>A row with its icon badge and its caption at the top left.</summary>
    private static Node Row(Node panel, string name, string caption, string icon, Vector2 at, out Label captionText)
    {
        var assets = panel.App.Assets;
        var row = Ui.Box(panel, name + "Row", at, RowSize, new Color(0, 0, 0, 0.3f), 18f);
        row.GetVisual<Shape>().BorderColor = Look.Gold.WithAlpha(0.3f);
        row.GetVisual<Shape>().BorderWidth = 1.5f;
        var badge = Ui.Box(row, "Badge", new Vector2(-198, 0), new Vector2(54, 54), NotChosen, 27f);
        badge.GetVisual<Shape>().BorderColor = Look.Gold;
        badge.GetVisual<Shape>().BorderWidth = 2f;
        Ui.Image(badge, "Icon", assets.Get(icon), Vector2.Zero, new Vector2(32, 32), Look.Gold);
        captionText = Ui.Text(row, "Caption", caption, new Vector2(CaptionLeft + 125, -22), new Vector2(250, 34), 25f, Look.Cream, TextAlign.Left);
        return row;
    }

    /// <summary>The switch at the row's right end is the button; its picture is returned.</summary>
    private static Picture Switch(Node row, string command, Key key, Action<string> click)
    {
        var toggle = Ui.Image(row, command, row.App.Assets.Get(PictureNames.ToggleOff), new Vector2(182, 0), new Vector2(96, 48));
        toggle.Button = new Button(command, click) { Focusable = true, Shortcut = key };
        KeyHint(row, key);
        return toggle.GetVisual<Picture>();
    }

    /// <summary>
    /// Only draws the key's name; the shortcut itself is set on the button, so both must be given
    /// the same key.
    /// </summary>
    private static void KeyHint(Node row, Key key) =>
        Ui.Text(row, "Key", Look.KeyName(key), new Vector2(226, -30), new Vector2(24, 16), 13f, new Color(1, 1, 1, 0.55f));

    /// <summary>A volume from 0 to 100 under the caption: the track, its gold fill, the knob and the number beside it.</summary>
    private static Slider VolumeSlider(Node row, string command, Action<string> click)
    {
        const float width = 200f;
        var node = Ui.Group(row, command, new Vector2(CaptionLeft + width / 2, 20), new Vector2(width, 30));
        // The word sent here only plays the click sound in OnSettingBtnClick; the volume itself
        // arrives through the slider's onChanged, which SettingUI sets in Awake.
        node.Button = new Button(command, click) { Focusable = true };
        Ui.Box(node, "Track", Vector2.Zero, new Vector2(width, 10), Color.Rgb(10, 30, 26), 5f);
        var fill = Ui.Box(node, "Fill", new Vector2(-width / 2, 0), new Vector2(0, 10), Look.Gold, 5f);
        // Pivoting on the left edge keeps the fill's start at the track's left end, so a wider
        // fill grows to the right only.
        fill.Pivot = new Vector2(0f, 0.5f);
        var knob = Ui.Box(node, "Knob", Vector2.Zero, new Vector2(24, 24), Look.Cream, 12f);
        knob.GetVisual<Shape>().BorderColor = Look.Gold;
        knob.GetVisual<Shape>().BorderWidth = 2f;
        var value = Ui.Text(row, command + "Value", "", new Vector2(CaptionLeft + width + 55, 20), new Vector2(48, 24), 18f, Look.Cream,
            TextAlign.Left);
        return node.AddBehaviour<Slider>(s =>
        {
            s.fill = fill;
            s.knob = knob;
            s.valueText = value;
            s.max = PlayOptions.MaxVolume;
        });
    }

    /// <summary>Normal, Fast and Fastest side by side under the caption, by value of <see cref="GameSpeed"/>.</summary>
    private static Node[] SpeedChoices(Node row, Action<string> click)
    {
        // The index serves as the GameSpeed value, both in the command word and when ShowSwitches
        // marks the chosen box, so the values must run from 0 without gaps.
        var names = Enum.GetValues<GameSpeed>();
        var choices = new Node[names.Length];
        for (int i = 0; i < names.Length; i++)
        {
            // Three boxes stand at -95, 35 and 165, the last ending at 225 in a row that ends at
            // 240; a fourth would not fit.
            var choice = Ui.Box(row, "speed" + i, new Vector2(CaptionLeft + 60 + i * 130, 22), new Vector2(120, 36), NotChosen, 12f);
            choice.GetVisual<Shape>().BorderColor = Look.Gold;
            choice.GetVisual<Shape>().BorderWidth = 1.5f;
            // Speed + i gives "speed0" to "speed2", which must match the constants in
            // SettingCommands that OnSettingBtnClick tests for.
            choice.Button = new Button(SettingCommands.Speed + i, click) { Focusable = true };
            Ui.Text(choice, "Caption", names[i].ToString(), Vector2.Zero, new Vector2(110, 30), 19f, Look.Cream);
            choices[i] = choice;
        }
        return choices;
    }

    /// <summary>The four suit symbols under the caption on a strip of card white, in the deck's colours as they are shown.</summary>
    private static void SuitPreview(Node row)
    {
        var strip = Ui.Box(row, "Suits", new Vector2(CaptionLeft + 68, 22), new Vector2(136, 32), Look.Cream, 8f);
        int i = 0;
        // Each pass moves 34 to the right, giving -51, -17, 17 and 51, which centres the four
        // symbols on the strip; i++ advances only after its value is used.
        foreach (char suit in "KSLF")
            Ui.Image(strip, "Suit_" + suit, row.App.Assets.Get(PictureNames.Suit(suit)), new Vector2(-51 + 34 * i++, 0), new Vector2(24, 24));
    }
}
