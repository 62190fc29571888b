using System.Numerics;
using Marrowfen.Engine.Media;
using Marrowfen.Engine.Scene;
using Marrowfen.Model.Blackjack;
using Marrowfen.State;

namespace Marrowfen.Screens.Table;

/// <summary>The view of one card: its picture (the back until the face is put on), its shadow, its own sound channel and a
/// raise-and-lower selection. The controllers move, turn and scale it.</summary>
public sealed class CardCell : SingleBehaviour<CardCell>
{
    public const string FlipClip = "card_flip";
    private const float RaiseHeight = 10f;

    public CARD _card;
    public Picture card_img;
    public Node face;
    public Node shadow;
    public ISoundChannel _sound;

    /// <summary>Clip 0 the card sound, clip 1 the tap sound.</summary>
    public readonly List<string> _clips = new() { "card_deal", "sfx0" };

    /// <summary>The card place the view is aimed at.</summary>
    public Node refCard;

    /// <summary>The steps of the view's flights from the deck, made with the first one.</summary>
    internal CardFlight Flight { get; set; }

    public bool isUp;
    public bool isCardThrown;
    public bool enabled = true;

    /// <summary>A tap toggles the selection; only a selectable view takes taps at all.</summary>
    public bool isSelectable
    {
        get => Node.Button != null;
        set => Node.Button = value ? new Button("card", OnPointerClick) : null;
    }

    private Vector2 shadowRatio;
    private Sprite back;

    protected override void Awake()
    {
        base.Awake();
        _sound = App.Audio.CreateChannel("card");
        _sound.Mute = !GS.Inst.isSound;
        _sound.Volume = GS.Inst.options.EffectsLevel;
        _card = new CARD();
        isSelectable = false;
        shadowRatio = shadow.Size / Node.Size;
        back = card_img.Sprite;
    }

    /// <summary>A view taken back from the shelf (which stands it upright at full size) looks and behaves like a new one: the back
    /// up, untinted, unselected.</summary>
    public void Reuse()
    {
        card_img.Sprite = back;
        card_img.Color = Color.White;
        refCard = null;
        isUp = false;
        isCardThrown = false;
        enabled = true;
        isSelectable = false;
    }

    protected override void OnDestroy()
    {
        App.Audio.ReleaseChannel(_sound);
        base.OnDestroy();
    }

    /// <summary>Takes a card place's size.</summary>
    public void SetSize(Vector2 size)
    {
        Node.Size = size;
        face.Size = size;
        shadow.Size = size * shadowRatio;
    }

    /// <summary>Puts the card's face on the view.</summary>
    public void ShowFace() => card_img.Sprite = _card.card_sprite;

    /// <summary>Toggles the selection when the card is this view's own.</summary>
    public void CardMove(CARD card)
    {
        if (card != _card || !enabled) return;
        if (isUp) OnCardDown();
        else OnCardUp();
        isUp = !isUp;
    }

    public void OnCardUp()
    {
        if (isCardThrown) return;
        setCardColor(GS.Inst.Card_Color.Selected);
        Tweens.Value(Node, Node.Position.Y, Node.Position.Y - RaiseHeight, 0.15f, updateCardPosition);
        _card.selected = true;
    }

    public void OnCardDown()
    {
        if (isCardThrown) return;
        setCardColor(GS.Inst.Card_Color.Normal);
        Tweens.Value(Node, Node.Position.Y, Node.Position.Y + RaiseHeight, 0.15f, updateCardPosition);
        _card.selected = false;
    }

    public void updateCardPosition(float value) => Node.Position = Node.Position with { Y = value };

    public void setCardColor(string colorType) => card_img.Color = GS.HexToColor(colorType, DebugLog);

    public void playSound() => _sound.Play(_clips[0]);

    public void playFlipSound() => _sound.Play(FlipClip);

    /// <summary>A tap on a selectable view (no table of this game makes one selectable): the tap sound, and at the multi-seat table
    /// the selection of this card toggles.</summary>
    public void OnPointerClick(string command)
    {
        _sound.Play(_clips[1]);
        if (CardDistribution.Inst != null) CardMove(_card);
    }
}
