/*
 * Reads the compiled game library's reference list, so a direct dependency on raylib fails here.
 */
using Marrowfen.Platform.Scene;

namespace Marrowfen.Tests.Desktop;

public class BoundaryTests
{
    [Fact]
    public void The_game_library_references_no_native_window_library()
    {
        var references = typeof(App).Assembly.GetReferencedAssemblies().Select(a => a.Name).ToList();

        Assert.DoesNotContain(references, name => name.Contains("raylib", StringComparison.OrdinalIgnoreCase));
        // Proves the list was filled, as an empty one would pass the check above.
        Assert.Contains("System.Runtime", references);
    }
}
