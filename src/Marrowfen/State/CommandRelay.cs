#nullable enable
namespace Marrowfen.State;

/// <summary>The handler of buttons built before their screen: passes each word on to the screen's switch once the screen is
/// connected, and tells which screen that is.</summary>
public sealed class CommandRelay
{
    private Action<string>? handler;

    public ICommandScreen? Screen { get; private set; }

    public void Connect(ICommandScreen screen, Action<string> handler)
    {
        Screen = screen;
        this.handler = handler;
    }

    public void Send(string command) => handler?.Invoke(command);
}
