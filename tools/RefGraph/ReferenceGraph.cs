using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp;
using Microsoft.CodeAnalysis.CSharp.Syntax;

namespace RefGraph;

/// <summary>
/// Who refers to whom in a set of C# projects, read from the source: each name in the code is resolved by the compiler and
/// counted as one reference from the namespace it is written in to the namespace of the type it names (or whose member it names).
/// </summary>
public sealed class ReferenceGraph
{
    /// <summary>References between namespaces: (from, to) → how many.</summary>
    public Dictionary<(string From, string To), int> Namespaces { get; } = new();

    /// <summary>References between projects: (from, to) → how many.</summary>
    public Dictionary<(string From, string To), int> Projects { get; } = new();

    /// <summary>References between top-level types, by full name: (from, to) → how many.</summary>
    public Dictionary<(string From, string To), int> Types { get; } = new();

    /// <summary>Each namespace declared in the source, with the project it lives in.</summary>
    public Dictionary<string, string> ProjectOf { get; } = new();

    /// <summary>Reads every .cs file under each project folder (bin and obj left out); the folder's name is the project's name.</summary>
    public static ReferenceGraph Read(IEnumerable<string> projectFolders)
    {
        var trees = new List<(SyntaxTree Tree, string Project)>();
        foreach (var folder in projectFolders)
        {
            var project = Path.GetFileName(Path.GetFullPath(folder).TrimEnd(Path.DirectorySeparatorChar));
            foreach (var file in Directory.EnumerateFiles(folder, "*.cs", SearchOption.AllDirectories))
            {
                var relative = Path.GetRelativePath(folder, file).Split(Path.DirectorySeparatorChar);
                if (relative[0] is "bin" or "obj") continue;
                trees.Add((CSharpSyntaxTree.ParseText(File.ReadAllText(file), path: file), project));
            }
        }

        var runtime = ((string)AppContext.GetData("TRUSTED_PLATFORM_ASSEMBLIES")!).Split(Path.PathSeparator)
            .Select(path => MetadataReference.CreateFromFile(path));
        var compilation = CSharpCompilation.Create("graph", trees.Select(t => t.Tree), runtime,
            new CSharpCompilationOptions(OutputKind.DynamicallyLinkedLibrary, allowUnsafe: true));

        var graph = new ReferenceGraph();
        var projectOfTree = trees.ToDictionary(t => t.Tree, t => t.Project);
        foreach (var (tree, project) in trees)
            foreach (var declaration in tree.GetRoot().DescendantNodes().OfType<BaseNamespaceDeclarationSyntax>())
                graph.ProjectOf[declaration.Name.ToString()] = project;

        foreach (var (tree, project) in trees)
        {
            var model = compilation.GetSemanticModel(tree);
            foreach (var name in tree.GetRoot().DescendantNodes().OfType<SimpleNameSyntax>())
            {
                var from = EnclosingNamespace(name);
                if (from == null) continue;
                var type = NamedType(model, name);
                var declared = type?.DeclaringSyntaxReferences.FirstOrDefault();
                if (declared == null) continue;
                var to = type!.ContainingNamespace.ToDisplayString();
                var toProject = projectOfTree[declared.SyntaxTree];
                if (to != from)
                {
                    Count(graph.Namespaces, from, to);
                    var fromType = name.Ancestors().OfType<BaseTypeDeclarationSyntax>().LastOrDefault();
                    if (fromType != null) Count(graph.Types, from + "." + fromType.Identifier.Text, to + "." + type.Name);
                }
                if (toProject != project) Count(graph.Projects, project, toProject);
            }
        }
        return graph;
    }

    static string? EnclosingNamespace(SyntaxNode node) =>
        node.Ancestors().OfType<BaseNamespaceDeclarationSyntax>().FirstOrDefault()?.Name.ToString();

    // The outermost type a name stands for or reaches into: a type, a member of one, or a constructor call.
    static INamedTypeSymbol? NamedType(SemanticModel model, SimpleNameSyntax name)
    {
        var info = model.GetSymbolInfo(name);
        var symbol = info.Symbol ?? info.CandidateSymbols.FirstOrDefault();
        var type = symbol switch
        {
            INamedTypeSymbol named => named,
            IMethodSymbol { MethodKind: MethodKind.Constructor } constructor => constructor.ContainingType,
            null => null,
            _ => symbol.ContainingType,
        };
        while (type?.ContainingType != null) type = type.ContainingType;
        return type?.OriginalDefinition;
    }

    static void Count(Dictionary<(string, string), int> edges, string from, string to) =>
        edges[(from, to)] = edges.GetValueOrDefault((from, to)) + 1;
}
