#nullable enable
using System.Text;

namespace Marrowfen.Engine.Net;

/// <summary>The outcome of one request: a body with its status and media type, or the reason it failed.</summary>
public sealed record HttpAnswer(bool Succeeded, int Status, string? MediaType, byte[] Body, string? Failure)
{
    public static HttpAnswer Success(int status, string? mediaType, byte[] body) => new(true, status, mediaType, body, null);

    public static HttpAnswer Failed(string failure, int status = 0) => new(false, status, null, Array.Empty<byte>(), failure);

    /// <summary>The body as UTF-8 text; invalid sequences become replacement characters.</summary>
    public string Text => Encoding.UTF8.GetString(Body);
}
