#nullable enable
namespace Marrowfen.Engine.Storage;

/// <summary>A file that is read only when it is a plain file of a bounded size is something else or too large. The message is a
/// clause about the file ("it is ..."), to be set in a sentence that names it.</summary>
public sealed class OddFileException(string message) : IOException(message);
