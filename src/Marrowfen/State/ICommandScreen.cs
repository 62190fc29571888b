namespace Marrowfen.State;

/// <summary>A screen whose button handler switches on its buttons' command words, and the words that handler knows.</summary>
public interface ICommandScreen
{
    IReadOnlySet<string> HandledCommands { get; }
}
