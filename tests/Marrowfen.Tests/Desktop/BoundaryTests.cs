using Marrowfen.Engine.Scene;
using Marrowfen.State;

namespace Marrowfen.Tests.Desktop;

public class BoundaryTests
{
    /// <summary>The engine, the game and the headless host, each by a type of its own.</summary>
    [Theory]
    [InlineData(typeof(App))]
    [InlineData(typeof(GS))]
    [InlineData(typeof(HeadlessHost))]
    public void The_libraries_reference_no_native_window_library(Type ofLibrary)
    {
        var references = ofLibrary.Assembly.GetReferencedAssemblies().Select(a => a.Name).ToList();

        Assert.DoesNotContain(references, name => name.Contains("raylib", StringComparison.OrdinalIgnoreCase));
        Assert.Contains("System.Runtime", references);
    }
}
