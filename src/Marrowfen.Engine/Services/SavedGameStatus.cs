#nullable enable
namespace Marrowfen.Engine.Services;

public enum SavedGameStatus
{
    Success,

    /// <summary>Nobody is signed in, or saved games were not enabled.</summary>
    AuthenticationError,

    /// <summary>The name or the saved game handed in is not one the service can use.</summary>
    BadInputError,

    /// <summary>The service's storage failed; the reason is in the log.</summary>
    InternalError,
}
