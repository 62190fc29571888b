#nullable enable
using System.Diagnostics.CodeAnalysis;
using System.Reflection;

namespace Marrowfen.Engine.Scene;

/// <summary>Which behaviour classes have their own per-frame step. Apart from <see cref="Behaviour"/>, whose methods a trimmed build
/// keeps for this lookup.</summary>
internal static class UpdateOverrides
{
    private static readonly Dictionary<Type, bool> UpdatingTypes = new();

    public static bool Has([DynamicallyAccessedMembers(Behaviour.Methods)] Type type)
    {
        lock (UpdatingTypes)
        {
            if (UpdatingTypes.TryGetValue(type, out bool updates)) return updates;
            var method = type.GetMethod(nameof(Behaviour.Update), BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public);
            updates = method != null && method.DeclaringType != typeof(Behaviour);
            UpdatingTypes[type] = updates;
            return updates;
        }
    }
}
