using RefGraph;

// Prints the references between the namespaces and the projects of the folders given, their cycles and a greedy cut of them.
// Usage: dotnet run --project tools/RefGraph -- src/Marrowfen src/Marrowfen.Desktop ... [--edges]
var showEdges = args.Contains("--edges");
var folders = args.Where(a => !a.StartsWith("--")).ToArray();
if (folders.Length == 0) { Console.Error.WriteLine("usage: RefGraph PROJECT_FOLDER... [--edges]"); return 2; }

var graph = ReferenceGraph.Read(folders);
Report("project", graph.Projects);
foreach (var project in graph.ProjectOf.Values.Distinct().Order())
{
    var inside = graph.Namespaces.Where(e => graph.ProjectOf.GetValueOrDefault(e.Key.From) == project && graph.ProjectOf.GetValueOrDefault(e.Key.To) == project)
        .ToDictionary(e => e.Key, e => e.Value);
    Report($"namespace in {project}", inside);
}
return 0;

void Report(string what, Dictionary<(string From, string To), int> edges)
{
    var knots = Cycles.Knots(edges.Keys);
    var cut = Cycles.GreedyCut(edges);
    Console.WriteLine($"{what}: {edges.Count} edges, {edges.Values.Sum()} references, {knots.Count} cycle(s), greedy cut {cut.Count} edge(s)");
    foreach (var knot in knots) Console.WriteLine($"  cycle of {knot.Count}: {string.Join(" ", knot)}");
    foreach (var (from, to) in cut) Console.WriteLine($"  cut {from} -> {to} ({edges[(from, to)]})");
    if (!showEdges) return;
    foreach (var ((from, to), count) in edges.OrderBy(e => e.Key.From).ThenBy(e => e.Key.To)) Console.WriteLine($"  {from} -> {to} {count}");
}
