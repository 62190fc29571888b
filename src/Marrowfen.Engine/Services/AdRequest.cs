#nullable enable
namespace Marrowfen.Engine.Services;

/// <summary>What a load asks for: targeting and test markers. A plain request carries nothing.</summary>
public sealed class AdRequest
{
    public IReadOnlyList<string> TestDevices { get; init; } = Array.Empty<string>();
    public IReadOnlyList<string> Keywords { get; init; } = Array.Empty<string>();
    public AdGender Gender { get; init; }
    public DateTime? Birthday { get; init; }

    /// <summary>Null when the request says nothing about child-directed treatment.</summary>
    public bool? TagForChildDirectedTreatment { get; init; }

    public IReadOnlyDictionary<string, string> Extras { get; init; } = new Dictionary<string, string>();

    /// <summary>The request asks for test ads: it names at least one test device.</summary>
    public bool IsTest => TestDevices.Count > 0;
}
