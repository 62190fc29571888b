#nullable enable
namespace Marrowfen.Engine.Services;

/// <summary>The analytics service's standard user-property names.</summary>
public static class AnalyticsUserProperty
{
    public const string SignUpMethod = "sign_up_method";
}
