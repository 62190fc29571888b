#nullable enable
namespace Marrowfen.Engine.Services;

/// <summary>The analytics service's readiness, as its dependency check answers it.</summary>
public enum DependencyStatus
{
    Available = 0,

    /// <summary>The place the service keeps its events cannot be written.</summary>
    UnavailableStorage = 1,

    /// <summary>Unavailable for another reason, or not yet checked.</summary>
    UnavailableOther = 2,
}
