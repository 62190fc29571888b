#nullable enable
namespace Marrowfen.Engine.Storage;

/// <summary>A folder the game needs cannot be used; the message is one sentence for the player that names it and says why.</summary>
public sealed class UnusableFolderException(string message) : Exception(message);
