/*
 * Finds cycles in a directed graph and proposes edges to cut, by two separate algorithms that
 * share no state. Knots builds neighbour lists through Adjacency and walks them depth first,
 * ignoring weights. GreedyCut works on the weighted edges directly and puts the nodes in a line.
 * Both leave out edges from a node to itself.
 */
namespace RefGraph;

/// <summary>Cycles in a directed graph: its strongly connected parts, and a small set of edges whose removal leaves none.</summary>
public static class Cycles
{
    /// <summary>The strongly connected parts of more than one node (Tarjan).</summary>
    public static List<List<string>> Knots(IEnumerable<(string From, string To)> edges)
    {
        var next = Adjacency(edges);
        var index = new Dictionary<string, int>();
        var low = new Dictionary<string, int>();
        var stack = new Stack<string>();
        var onStack = new HashSet<string>();
        var knots = new List<List<string>>();

        void Visit(string node)
        {
            // The count is read before the node is added, so numbering starts at 0.
            index[node] = low[node] = index.Count;
            stack.Push(node);
            onStack.Add(node);
            foreach (var to in next[node])
            {
                if (!index.ContainsKey(to)) { Visit(to); low[node] = Math.Min(low[node], low[to]); }
                else if (onStack.Contains(to)) low[node] = Math.Min(low[node], index[to]);
            }
            // A lower value means the node reaches an earlier one still on the stack, whose visit
            // will pop it. For a -> b -> a, b has index 1 and low 0, so it waits and a pops both.
            if (low[node] != index[node]) return;
            var part = new List<string>();
            string member;
            do { member = stack.Pop(); onStack.Remove(member); part.Add(member); } while (member != node);
            if (part.Count > 1) { part.Sort(StringComparer.Ordinal); knots.Add(part); }
        }

        foreach (var node in next.Keys.OrderBy(n => n, StringComparer.Ordinal))
            if (!index.ContainsKey(node)) Visit(node);
        return knots;
    }

    /// <summary>
    /// Edges that point backwards in an order of the nodes chosen greedily (sinks last, sources first, then the node with the
    /// most outgoing over incoming weight); removing them leaves no cycle.
    /// </summary>
    public static List<(string From, string To)> GreedyCut(IReadOnlyDictionary<(string From, string To), int> edges)
    {
        var nodes = new HashSet<string>(edges.Keys.SelectMany(e => new[] { e.From, e.To }));
        var left = new List<string>();
        var right = new List<string>();
        // Counts only edges whose other end is still unplaced, so each removal can turn further
        // nodes into sinks or sources.
        int Weight(string node, bool outgoing) => edges
            .Where(e => (outgoing ? e.Key.From : e.Key.To) == node && nodes.Contains(outgoing ? e.Key.To : e.Key.From))
            .Sum(e => e.Value);
        while (nodes.Count > 0)
        {
            var sink = nodes.FirstOrDefault(n => Weight(n, true) == 0);
            // Later sinks go in front of earlier ones, since they may point to them.
            if (sink != null) { right.Insert(0, sink); nodes.Remove(sink); continue; }
            var source = nodes.FirstOrDefault(n => Weight(n, false) == 0);
            if (source != null) { left.Add(source); nodes.Remove(source); continue; }
            var best = nodes.OrderByDescending(n => Weight(n, true) - Weight(n, false)).ThenBy(n => n, StringComparer.Ordinal).First();
            left.Add(best);
            nodes.Remove(best);
        }
        var position = left.Concat(right).Select((node, i) => (node, i)).ToDictionary(p => p.node, p => p.i);
        // Any cycle must step backwards somewhere in a line, so cutting the backward edges breaks
        // them all. With a -> b of 5 and b -> a of 2, a scores 3 and goes first, and b -> a is
        // cut.
        return edges.Keys.Where(e => e.From != e.To && position[e.From] > position[e.To]).OrderBy(e => e.From).ThenBy(e => e.To).ToList();
    }

    static Dictionary<string, List<string>> Adjacency(IEnumerable<(string From, string To)> edges)
    {
        var next = new Dictionary<string, List<string>>();
        foreach (var (from, to) in edges)
        {
            if (!next.ContainsKey(from)) next[from] = new List<string>();
            // Gives nodes without outgoing edges an empty list, which Visit needs for its lookup.
            if (!next.ContainsKey(to)) next[to] = new List<string>();
            if (from != to) next[from].Add(to);
        }
        return next;
    }
}
