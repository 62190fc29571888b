#nullable enable
namespace Marrowfen.Engine.Scene;

/// <summary>A change event of a piece of state. Listeners are behaviours: one that is destroyed stops hearing it and is dropped,
/// so a screen subscribes once and never has to unsubscribe. Raising allocates nothing.</summary>
public sealed class Signal
{
    private readonly List<(Behaviour Owner, Action Handler)> listeners = new();

    public void Listen(Behaviour owner, Action handler) => listeners.Add((owner, handler));

    /// <summary>Calls every live listener in the order they subscribed; each call runs inside the app's exception boundary.</summary>
    public void Raise()
    {
        int count = listeners.Count;
        bool prune = false;
        for (int i = 0; i < count; i++)
        {
            var (owner, handler) = listeners[i];
            if (owner.IsDestroyed) { prune = true; continue; }
            if (owner.App is { } app) app.Guard(handler, "a change listener");
            else handler();
        }
        if (prune) listeners.RemoveAll(static l => l.Owner.IsDestroyed);
    }

}
