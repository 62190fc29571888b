using RefGraph;

// Prints who refers to whom between the projects, between the namespaces of each project and between the game's layers, with
// every cycle, a greedy cut of it, every reference that points up a layer and every namespace of the game in no layer. Exit code
// 1 when there is a cycle between projects, a reference up a layer or a namespace of the game in no layer.
// Usage: dotnet run --project tools/RefGraph [-- PROJECT_FOLDER... [--edges] [--layers NS,NS,...]]  (default: every project in src/)
var showEdges = args.Contains("--edges");
var layersAt = Array.IndexOf(args, "--layers");
var layers = layersAt >= 0 ? new Layers(args[layersAt + 1].Split(',')) : Layers.Game;
var folders = args.Where((a, i) => !a.StartsWith("--") && (layersAt < 0 || i != layersAt + 1)).ToArray();
if (folders.Length == 0) folders = Directory.GetDirectories(FindSource()).Order(StringComparer.Ordinal).ToArray();

var graph = ReferenceGraph.Read(folders);
var projectKnots = Report("projects", graph.Projects);
foreach (var project in graph.ProjectOf.Values.Distinct().Order(StringComparer.Ordinal))
    Report($"namespaces of {project}", graph.Namespaces
        .Where(e => graph.ProjectOf.GetValueOrDefault(e.Key.From) == project && graph.ProjectOf.GetValueOrDefault(e.Key.To) == project)
        .ToDictionary(e => e.Key, e => e.Value));
Report($"layers {string.Join(" < ", layers.Names)}", layers.Between(graph));
var upward = layers.Upward(graph);
Console.WriteLine($"references up a layer: {upward.Count} type pair(s), {upward.Sum(e => e.Value)} reference(s)");
foreach (var ((from, to), count) in upward) Console.WriteLine($"  up {from} -> {to} ({count})");
var unplaced = layers.Unplaced(graph, "Marrowfen");
Console.WriteLine($"namespaces of the game in no layer: {unplaced.Count}");
foreach (var ns in unplaced) Console.WriteLine($"  unplaced {ns}");
return projectKnots == 0 && upward.Count == 0 && unplaced.Count == 0 ? 0 : 1;

int Report(string what, Dictionary<(string From, string To), int> edges)
{
    var knots = Cycles.Knots(edges.Keys);
    var cut = Cycles.GreedyCut(edges);
    Console.WriteLine($"{what}: {edges.Count} edges, {edges.Values.Sum()} references, {knots.Count} cycle(s)" +
                      (cut.Count > 0 ? $", greedy cut {cut.Count} edge(s) of {cut.Sum(e => edges[e])} reference(s)" : ""));
    foreach (var knot in knots) Console.WriteLine($"  cycle of {knot.Count}: {string.Join(" ", knot)}");
    foreach (var (from, to) in cut) Console.WriteLine($"  cut {from} -> {to} ({edges[(from, to)]})");
    if (showEdges)
        foreach (var ((from, to), count) in edges.OrderBy(e => e.Key.From, StringComparer.Ordinal).ThenBy(e => e.Key.To, StringComparer.Ordinal))
            Console.WriteLine($"  {from} -> {to} {count}");
    return knots.Count;
}

static string FindSource()
{
    for (var dir = new DirectoryInfo(Directory.GetCurrentDirectory()); dir != null; dir = dir.Parent)
        if (File.Exists(Path.Combine(dir.FullName, "Marrowfen.slnx"))) return Path.Combine(dir.FullName, "src");
    throw new DirectoryNotFoundException("run it inside the repository, or name the project folders");
}
