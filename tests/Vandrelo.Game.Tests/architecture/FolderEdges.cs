using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp;
using Microsoft.CodeAnalysis.CSharp.Syntax;

namespace Vandrelo.Game.Tests.Architecture;

/// <summary>
/// Which folder of the game names which other folder's types: every name in the game's source is
/// bound by the compiler, and a name that binds to a type (or a member of one) declared in another
/// folder is an edge from the folder of the file to the folder of the declaration.
/// </summary>
public sealed class FolderEdges
{
    // The SDK's implicit usings for a plain library; the game's project turns them on.
    static readonly string[] ImplicitUsings =
    [
        "System", "System.Collections.Generic", "System.IO", "System.Linq", "System.Net.Http",
        "System.Threading", "System.Threading.Tasks",
    ];

    readonly Dictionary<(string, string), List<string>> _sites;

    public IReadOnlySet<(string From, string To)> Edges { get; }
    public IReadOnlyList<string> Folders { get; }
    public IReadOnlyList<string> CompileErrors { get; }

    FolderEdges(Dictionary<(string, string), List<string>> sites, IReadOnlyList<string> folders, IReadOnlyList<string> errors)
    {
        _sites = sites;
        Edges = sites.Keys.ToHashSet();
        Folders = folders;
        CompileErrors = errors;
    }

    /// <summary>Where the edge's names stand: "file:line Type.Member", in file order.</summary>
    public IReadOnlyList<string> SitesOf((string From, string To) edge) =>
        _sites.TryGetValue(edge, out var sites) ? sites : [];

    /// <summary>The pairs of folders that name each other, each pair once, in order.</summary>
    public IReadOnlyList<(string, string)> TwoWayPairs() =>
        Edges.Where(e => string.CompareOrdinal(e.From, e.To) < 0 && Edges.Contains((e.To, e.From)))
            .OrderBy(e => e.From, StringComparer.Ordinal).ThenBy(e => e.To, StringComparer.Ordinal)
            .ToList();

    public static string GameSourceRoot()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir != null && !File.Exists(Path.Combine(dir.FullName, "Vandrelo.sln")))
            dir = dir.Parent;
        if (dir == null)
            throw new InvalidOperationException("no Vandrelo.sln above " + AppContext.BaseDirectory);
        return Path.Combine(dir.FullName, "src", "Vandrelo.Game");
    }

    public static FolderEdges Scan(string sourceRoot, IEnumerable<MetadataReference> references)
    {
        var files = Directory.EnumerateFiles(sourceRoot, "*.cs", SearchOption.AllDirectories)
            .Where(f => !IsBuildOutput(sourceRoot, f))
            .OrderBy(f => f, StringComparer.Ordinal)
            .ToList();
        var options = new CSharpParseOptions(LanguageVersion.Preview);
        var trees = files.Select(f => CSharpSyntaxTree.ParseText(File.ReadAllText(f), options, f)).ToList();
        trees.Add(CSharpSyntaxTree.ParseText(
            string.Concat(ImplicitUsings.Select(u => $"global using global::{u};\n")), options, "ImplicitUsings.cs"));

        var compilation = CSharpCompilation.Create("Vandrelo.Game", trees, references,
            new CSharpCompilationOptions(OutputKind.DynamicallyLinkedLibrary,
                nullableContextOptions: NullableContextOptions.Enable, allowUnsafe: true));
        // The regular expressions' partial methods are filled in by a source generator the scan does not run.
        var errors = Task.Run(() => compilation.GetDiagnostics()
            .Where(d => d.Severity == DiagnosticSeverity.Error && d.Id != "CS8795")
            .Select(d => d.ToString())
            .ToList());

        // The files are bound side by side, and beside the compilation's own check (binding every name
        // takes seconds); their sites are added in the files' order, so the lists come out the same on
        // every run.
        var bound = trees.AsParallel().AsOrdered().Select(tree =>
        {
            var found = new List<((string, string) Edge, SyntaxNode Name, ISymbol Symbol)>();
            var from = FolderOf(sourceRoot, tree.FilePath);
            if (from == null)
                return found;
            var model = compilation.GetSemanticModel(tree);
            foreach (var name in tree.GetRoot().DescendantNodes().OfType<SimpleNameSyntax>())
            {
                var info = model.GetSymbolInfo(name);
                var symbols = info.Symbol != null ? [info.Symbol] : info.CandidateSymbols.ToArray();
                foreach (var symbol in symbols)
                    foreach (var to in DeclaringFolders(sourceRoot, symbol))
                        if (to != from)
                            found.Add(((from, to), name, symbol));
            }
            return found;
        }).ToList();
        var sites = new Dictionary<(string, string), List<string>>();
        foreach (var (edge, name, symbol) in bound.SelectMany(b => b))
            AddSite(sites, edge, sourceRoot, name, symbol);
        var folders = files.Select(f => FolderOf(sourceRoot, f)).OfType<string>()
            .Distinct().OrderBy(f => f, StringComparer.Ordinal).ToList();
        return new FolderEdges(sites, folders, errors.Result);
    }

    static void AddSite(Dictionary<(string, string), List<string>> sites, (string, string) edge,
        string sourceRoot, SyntaxNode name, ISymbol symbol)
    {
        if (!sites.TryGetValue(edge, out var list))
            sites[edge] = list = [];
        var line = name.GetLocation().GetLineSpan().StartLinePosition.Line + 1;
        var file = Path.GetRelativePath(sourceRoot, name.SyntaxTree.FilePath).Replace(Path.DirectorySeparatorChar, '/');
        var what = symbol is ITypeSymbol ? symbol.Name : symbol.ContainingType?.Name + "." + symbol.Name;
        list.Add($"{file}:{line} {what}");
    }

    /// <summary>The running process's own assemblies, less the game and what is built on it.</summary>
    public static IEnumerable<MetadataReference> ProcessReferences()
    {
        var paths = ((string)AppContext.GetData("TRUSTED_PLATFORM_ASSEMBLIES")!).Split(Path.PathSeparator);
        return paths
            .Where(p => !Path.GetFileName(p).StartsWith("Vandrelo.", StringComparison.Ordinal)
                        || Path.GetFileName(p) == "Vandrelo.Platform.dll")
            .Select(p => MetadataReference.CreateFromFile(p));
    }

    static IEnumerable<string> DeclaringFolders(string sourceRoot, ISymbol symbol)
    {
        symbol = symbol switch
        {
            IMethodSymbol { ReducedFrom: { } extension } => extension,
            IAliasSymbol alias => alias.Target,
            _ => symbol,
        };
        symbol = symbol.OriginalDefinition;
        if (symbol is not (ITypeSymbol or IMethodSymbol or IFieldSymbol or IPropertySymbol or IEventSymbol))
            return [];
        if (symbol is IMethodSymbol { MethodKind: MethodKind.LocalFunction or MethodKind.AnonymousFunction })
            return [];
        return symbol.Locations
            .Where(l => l.IsInSource)
            .Select(l => FolderOf(sourceRoot, l.SourceTree!.FilePath))
            .OfType<string>()
            .Distinct();
    }

    static bool IsBuildOutput(string sourceRoot, string file)
    {
        var first = Path.GetRelativePath(sourceRoot, file).Split(Path.DirectorySeparatorChar)[0];
        return first is "bin" or "obj";
    }

    /// <summary>The file's folder under the game's root, with forward slashes; none for the root's own files.</summary>
    static string? FolderOf(string sourceRoot, string file)
    {
        if (!file.StartsWith(sourceRoot, StringComparison.Ordinal))
            return null;
        var dir = Path.GetDirectoryName(Path.GetRelativePath(sourceRoot, file));
        return string.IsNullOrEmpty(dir) ? null : dir.Replace(Path.DirectorySeparatorChar, '/');
    }
}
