namespace RefGraph;

/// <summary>An order of namespaces, lowest first: code in one may refer to its own and lower ones only.</summary>
public sealed class Layers
{
    /// <summary>The game's layers.</summary>
    public static readonly Layers Game = new(
        "Marrowfen.Model", "Marrowfen.State", "Marrowfen.Widgets", "Marrowfen.Managers", "Marrowfen.Screens", "Marrowfen.Composition");

    public IReadOnlyList<string> Names { get; }

    public Layers(params string[] names) => Names = names;

    /// <summary>The layer a namespace falls under (itself or one nested in it), or -1 when none.</summary>
    public int Of(string ns)
    {
        for (int i = 0; i < Names.Count; i++)
            if (ns == Names[i] || ns.StartsWith(Names[i] + ".", StringComparison.Ordinal)) return i;
        return -1;
    }

    /// <summary>References from a type of one layer to a type of a higher one, by type pair.</summary>
    public List<KeyValuePair<(string From, string To), int>> Upward(ReferenceGraph graph) => graph.Types
        .Where(e => Of(NamespaceOf(e.Key.From)) is var from && from >= 0 && Of(NamespaceOf(e.Key.To)) > from)
        .OrderBy(e => e.Key.From, StringComparer.Ordinal).ThenBy(e => e.Key.To, StringComparer.Ordinal).ToList();

    /// <summary>The references between layers, summed over their namespaces.</summary>
    public Dictionary<(string From, string To), int> Between(ReferenceGraph graph) => graph.Namespaces
        .Where(e => Of(e.Key.From) >= 0 && Of(e.Key.To) >= 0 && Of(e.Key.From) != Of(e.Key.To))
        .GroupBy(e => (Names[Of(e.Key.From)], Names[Of(e.Key.To)]))
        .ToDictionary(g => g.Key, g => g.Sum(e => e.Value));

    /// <summary>Namespaces declared in the project that fall under no layer.</summary>
    public List<string> Unplaced(ReferenceGraph graph, string project) => graph.ProjectOf
        .Where(p => p.Value == project && Of(p.Key) < 0).Select(p => p.Key).Order(StringComparer.Ordinal).ToList();

    static string NamespaceOf(string typeName) => typeName.Substring(0, typeName.LastIndexOf('.'));
}
