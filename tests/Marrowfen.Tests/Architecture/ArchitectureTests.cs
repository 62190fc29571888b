/*
 * Reads the source under src into a reference graph and checks its edges against the layer rules.
 * The graph is read once, on first use, and shared by the two tests of the real code; the third
 * builds a tiny graph by hand to prove that the upward check can fail.
 */
using RefGraph;

namespace Marrowfen.Tests.Architecture;

/// <summary>The shape of the code, read from its source: projects without cycles, every namespace of the game in a layer, and no
/// reference up a layer.</summary>
public sealed class ArchitectureTests
{
    private static readonly Lazy<ReferenceGraph> Graph = new(() =>
        ReferenceGraph.Read(Directory.GetDirectories(Path.Combine(RepositoryRoot(), "src")).Order(StringComparer.Ordinal)));

    [Fact]
    public void The_projects_refer_to_each_other_one_way()
    {
        var graph = Graph.Value;
        // Guards against an empty graph, which would pass the two checks below without testing
        // anything.
        Assert.Contains(("Marrowfen", "Marrowfen.Engine"), graph.Projects.Keys);
        Assert.Empty(Cycles.Knots(graph.Projects.Keys));
        Assert.DoesNotContain(graph.Projects.Keys, e => e.From == "Marrowfen.Engine");
    }

    [Fact]
    public void Every_namespace_of_the_game_lies_in_a_layer_and_no_reference_points_up_one()
    {
        var graph = Graph.Value;
        Assert.Empty(Layers.Game.Unplaced(graph, "Marrowfen"));
        Assert.Empty(Layers.Game.Upward(graph).Select(e => $"{e.Key.From} -> {e.Key.To} ({e.Value})"));
        Assert.Empty(Cycles.Knots(Layers.Game.Between(graph).Keys));
    }

    [Fact]
    public void The_check_sees_a_reference_up_a_layer()
    {
        var graph = new ReferenceGraph();
        graph.Types[("Marrowfen.State.GS", "Marrowfen.Screens.Home.Dashboard")] = 1;
        graph.Types[("Marrowfen.Screens.Home.Dashboard", "Marrowfen.State.GS")] = 3;
        // Only the State to Screens edge may be reported; the opposite one points down.
        Assert.Equal(("Marrowfen.State.GS", "Marrowfen.Screens.Home.Dashboard"), Assert.Single(Layers.Game.Upward(graph)).Key);
    }

    private static string RepositoryRoot()
    {
        // Climbs from the test binaries' folder; Parent is null above the root, which ends the
        // loop.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Marrowfen.slnx"))) return dir.FullName;
        throw new DirectoryNotFoundException("the repository root is not above " + AppContext.BaseDirectory);
    }
}
