#nullable enable
namespace Marrowfen.Engine.Scene;

/// <summary>A behaviour reached through its static <see cref="Inst"/>: set at creation to the newest instance, cleared at destruction
/// only if it still points at this one, so a present <see cref="Inst"/> is always alive.</summary>
public abstract class SingleBehaviour<T> : Behaviour where T : SingleBehaviour<T>
{
    public static T? Inst { get; private set; }

    protected override void Awake() => Inst = (T)this;

    protected override void OnDestroy()
    {
        if (Inst == this) Inst = null;
    }
}
