#nullable enable
namespace Marrowfen.Engine.Scene;

/// <summary>A pop-up reached through its static <see cref="Inst"/>, set at creation and cleared at destruction only if it still
/// points at this one, so a present <see cref="Inst"/> is always alive.</summary>
public abstract class Popup<T> : Popup where T : Popup<T>
{
    public static T? Inst { get; private set; }

    protected override void Awake()
    {
        Inst = (T)this;
        base.Awake();
    }

    protected override void OnDestroy()
    {
        if (Inst == this) Inst = null;
        base.OnDestroy();
    }
}
