using Marrowfen.Engine.Media;
using Marrowfen.Engine.Scene;
using Marrowfen.Model.Online;
using Marrowfen.State;
using Marrowfen.Widgets;

namespace Marrowfen.Screens.Online;

/// <summary>One game of the more-games screen: its icon (a placeholder until the download arrives) and its name; a tap opens its
/// store page.</summary>
public sealed class MoregameCell : Behaviour
{
    public IMGLoader _img;

    /// <summary>Item 0 is the placeholder shown until the real icon arrives.</summary>
    public List<Sprite> _icons;

    public Label appName;
    public MoreGames _game;

    protected override void Awake() => _img.icon.Sprite = _icons[0];

    /// <summary>An entry made on a hidden page, or hidden while its icon was on the way, asks for the icon when it is shown.</summary>
    protected override void OnEnable()
    {
        if (_game != null && !_img.isLoaded) _img.LoadIMG(_game.AppIconUrl);
    }

    /// <summary>Names up to this long shrink a little to fit the tile; a longer one would shrink out of sight, so it is cut short.</summary>
    public const int ShrinkingNameLength = 28;

    /// <summary>Shows <see cref="_game"/>: starts its icon's download and writes its name as it stands in the answer.</summary>
    public void Init()
    {
        _img.LoadIMG(_game.AppIconUrl);
        appName.Text = _game.Appname;
        appName.Ellipsis = _game.Appname.Length > ShrinkingNameLength;
    }

    public void OnAppBtnClick()
    {
        GS.Inst.PlaySFX(0);
        GS.Inst.OpenStorePage(_game.AppUrl);
    }
}
