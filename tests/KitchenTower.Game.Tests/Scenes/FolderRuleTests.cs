using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp;
using Microsoft.CodeAnalysis.CSharp.Syntax;

namespace KitchenTower.Game.Tests.Scenes;

/// <summary>
/// The rule of which folder may use which (docs/architecture.md), read from the sources: the
/// table of the folder pairs the game library allows, checked against every name the compiler
/// binds to a type of another folder; the engine layer uses nothing of the game, and only the
/// hosting code uses the scene builders.
/// </summary>
[Collection(nameof(FolderRuleTests))]
public sealed class FolderRuleTests
{
    static readonly string Root = FindRoot();

    /// <summary>
    /// Each top folder of the game library and the top folders it may use; a subfolder counts as
    /// its folder. A use the table lacks fails, and so does a row's entry nothing uses any more.
    /// </summary>
    static readonly Dictionary<string, string[]> Allowed = new()
    {
        ["Platform"] = [],
        ["Core"] = ["Platform"],
        ["Languages"] = ["Platform"],
        ["Tuning"] = ["Platform", "SaveRecord", "Formulas"],
        ["SaveRecord"] = ["Platform", "Core", "Tuning"],
        ["Formulas"] = ["Platform", "Tuning", "SaveRecord", "Saves", "Buildings"],
        ["Saves"] = ["Platform", "Core", "Tuning", "SaveRecord", "Shell"],
        ["Services"] = ["Platform", "SaveRecord", "Saves", "Shell"],
        ["Shell"] = ["Platform", "Core", "Languages", "Formulas", "SaveRecord", "Saves", "Services", "Production", "Managers"],
        ["Production"] = ["Platform", "Core", "Tuning", "SaveRecord", "Formulas", "Saves", "Services", "Shell", "Managers", "Expansion", "Boosts", "Buildings", "Chain"],
        ["Managers"] = ["Platform", "Core", "Tuning", "SaveRecord", "Formulas", "Saves", "Services", "Shell", "Production", "Rewards"],
        ["Expansion"] = ["Platform", "Core", "Tuning", "SaveRecord", "Formulas", "Saves", "Services", "Shell", "Production", "Rewards", "Chain"],
        ["Boosts"] = ["Platform", "Core", "Tuning", "SaveRecord", "Saves", "Services", "Shell", "Rewards"],
        ["Rewards"] = ["Platform", "Core", "Tuning", "SaveRecord", "Formulas", "Saves", "Services", "Shell", "Production", "Managers", "Boosts", "Chain"],
        ["Buildings"] = ["Platform", "Core", "Tuning", "SaveRecord", "Formulas", "Saves", "Shell", "Production", "Chain"],
        ["Chain"] = ["Platform", "Core", "Tuning", "SaveRecord", "Formulas", "Saves", "Services", "Shell", "Production", "Rewards", "Buildings"],
        ["Goals"] = ["Platform", "Core", "Tuning", "SaveRecord", "Formulas", "Services", "Shell", "Production", "Rewards"],
        ["Records"] = ["Platform", "Core", "Languages", "Tuning", "SaveRecord", "Formulas", "Saves", "Services", "Shell", "Production", "Managers", "Buildings"],
        ["Scenes"] = ["Platform", "Core", "Languages", "Tuning", "SaveRecord", "Formulas", "Saves", "Services", "Shell", "Production", "Managers", "Expansion", "Boosts", "Rewards", "Buildings", "Chain", "Goals", "Records"],
        ["Hosting"] = ["Platform", "Tuning", "Saves", "Services", "Shell", "Scenes"],
    };

    /// <summary>
    /// The groups of folders the table still lets use one another round a cycle, to be taken
    /// apart and never grown; a folder joining one, or a new group, fails the test below.
    /// </summary>
    static readonly string[][] Tangles =
    [
        ["Tuning", "SaveRecord", "Formulas", "Saves", "Services", "Shell", "Production", "Managers", "Expansion", "Boosts", "Rewards", "Buildings", "Chain"],
    ];

    static readonly Lazy<Dictionary<(string From, string To), SortedSet<string>>> Uses = new(ReadUses);

    [Fact]
    public void Every_use_between_folders_is_in_the_table()
    {
        var offenders = Uses.Value
            .Where(use => !Allowed.TryGetValue(use.Key.From, out var may) || !may.Contains(use.Key.To))
            .Select(use => $"{use.Key.From} uses {use.Key.To}: {string.Join(", ", use.Value)}")
            .ToList();

        Assert.True(offenders.Count == 0, "uses the folder table does not allow:\n" + string.Join("\n", offenders));
    }

    [Fact]
    public void Every_pair_the_table_allows_is_still_used()
    {
        var unused = Allowed
            .SelectMany(row => row.Value.Select(to => (From: row.Key, To: to)))
            .Where(pair => !Uses.Value.ContainsKey(pair))
            .Select(pair => $"{pair.From} no longer uses {pair.To}: take it out of the table")
            .ToList();

        Assert.True(unused.Count == 0, string.Join("\n", unused));
    }

    [Fact]
    public void The_only_cycles_are_the_known_tangles()
    {
        var found = StronglyConnected(Allowed).Select(group => string.Join(" ", group.Order(StringComparer.Ordinal))).ToHashSet();
        var known = Tangles.Select(group => string.Join(" ", group.Order(StringComparer.Ordinal))).ToHashSet();

        Assert.True(found.SetEquals(known), $"cycles through the table: [{string.Join("], [", found)}]; the known tangles: [{string.Join("], [", known)}]");
    }

    [Fact]
    public void Each_file_of_the_game_library_is_in_the_namespace_of_its_folder()
    {
        var offenders = Sources("src/KitchenTower.Game")
            .Select(file => (file, expected: "namespace KitchenTower.Game." + Path.GetDirectoryName(file)!.Replace('/', '.') + ";"))
            .Where(f => !File.ReadLines(Path.Combine(Root, "src/KitchenTower.Game", f.file)).Contains(f.expected))
            .Select(f => f.file);

        Assert.Empty(offenders);
    }

    [Theory]
    [InlineData("src/KitchenTower.Game", "using KitchenTower.Game.Scenes;", new[] { "Scenes", "Hosting" })]
    [InlineData("src/KitchenTower.Desktop", "using KitchenTower.Game.Scenes;", new string[0])]
    public void Only_the_hosting_code_uses_the_scene_builders(string project, string import, string[] allowed)
    {
        var offenders = Sources(project)
            .Where(file => !allowed.Any(folder => file.StartsWith(folder + "/", StringComparison.Ordinal)))
            .Where(file => File.ReadLines(Path.Combine(Root, project, file)).Any(line => line.Trim() == import));

        Assert.Empty(offenders);
    }

    [Fact]
    public void The_engine_layer_uses_nothing_of_the_game()
    {
        var offenders = Sources("src/KitchenTower.Game")
            .Where(file => file.StartsWith("Platform/", StringComparison.Ordinal))
            .SelectMany(file => File.ReadLines(Path.Combine(Root, "src/KitchenTower.Game", file))
                .Where(line => line.StartsWith("using KitchenTower.Game.", StringComparison.Ordinal)
                    && !line.StartsWith("using KitchenTower.Game.Platform", StringComparison.Ordinal))
                .Select(line => file + ": " + line));

        Assert.Empty(offenders);
    }

    /// <summary>
    /// The uses between the game library's top folders: every name in its sources the compiler binds
    /// to a type (or a member of a type) of another folder, with the files and types that make it.
    /// </summary>
    static Dictionary<(string From, string To), SortedSet<string>> ReadUses()
    {
        const string Library = "src/KitchenTower.Game";
        var parse = new CSharpParseOptions(LanguageVersion.Preview);
        var trees = Sources(Library)
            .Select(file => CSharpSyntaxTree.ParseText(File.ReadAllText(Path.Combine(Root, Library, file)), parse, file))
            .ToList();
        // The SDK's implicit usings, which the build writes under obj/.
        var implicitUsings = CSharpSyntaxTree.ParseText(
            "global using System; global using System.IO; global using System.Linq; global using System.Collections.Generic; "
            + "global using System.Net.Http; global using System.Threading; global using System.Threading.Tasks;", parse);
        var references = ((string)AppContext.GetData("TRUSTED_PLATFORM_ASSEMBLIES")!).Split(Path.PathSeparator)
            .Select(path => MetadataReference.CreateFromFile(path));
        var compilation = CSharpCompilation.Create("FolderRule", [.. trees, implicitUsings], references,
            new CSharpCompilationOptions(OutputKind.DynamicallyLinkedLibrary, allowUnsafe: true));

        var uses = new Dictionary<(string, string), SortedSet<string>>();
        foreach (var tree in trees)
        {
            var model = compilation.GetSemanticModel(tree);
            var from = TopFolder(tree.FilePath);
            foreach (var name in tree.GetRoot().DescendantNodes().OfType<SimpleNameSyntax>())
            {
                var info = model.GetSymbolInfo(name);
                var symbol = info.Symbol ?? info.CandidateSymbols.FirstOrDefault();
                if (symbol is null or INamespaceSymbol) continue;
                if (symbol is IMethodSymbol { ReducedFrom: { } extension }) symbol = extension;
                var type = symbol as INamedTypeSymbol ?? symbol.ContainingType;
                while (type?.ContainingType is not null) type = type.ContainingType;
                if (type is null || FolderOf(type.ContainingNamespace) is not { } to || to == from) continue;
                if (!uses.TryGetValue((from, to), out var seen)) uses[(from, to)] = seen = new SortedSet<string>(StringComparer.Ordinal);
                seen.Add(tree.FilePath + " -> " + type.Name);
            }
        }
        return uses;
    }

    /// <summary>The game library's top folder a namespace belongs to; none outside the library.</summary>
    static string? FolderOf(INamespaceSymbol? ns)
    {
        for (; ns is { IsGlobalNamespace: false }; ns = ns.ContainingNamespace)
            if (ns.ContainingNamespace.ToDisplayString() == "KitchenTower.Game") return ns.Name;
        return null;
    }

    static string TopFolder(string file) => file[..file.IndexOf('/')];

    /// <summary>The groups of more than one folder that reach one another through the table (Tarjan's walk).</summary>
    static List<List<string>> StronglyConnected(Dictionary<string, string[]> graph)
    {
        var index = new Dictionary<string, int>();
        var low = new Dictionary<string, int>();
        var stack = new Stack<string>();
        var groups = new List<List<string>>();
        void Visit(string folder)
        {
            index[folder] = low[folder] = index.Count;
            stack.Push(folder);
            foreach (var next in graph.GetValueOrDefault(folder) ?? [])
            {
                if (!index.ContainsKey(next)) { Visit(next); low[folder] = Math.Min(low[folder], low[next]); }
                else if (stack.Contains(next)) low[folder] = Math.Min(low[folder], index[next]);
            }
            if (low[folder] != index[folder]) return;
            var group = new List<string>();
            string top;
            do { top = stack.Pop(); group.Add(top); } while (top != folder);
            if (group.Count > 1) groups.Add(group);
        }
        foreach (var folder in graph.Keys.Order(StringComparer.Ordinal))
            if (!index.ContainsKey(folder)) Visit(folder);
        return groups;
    }

    /// <summary>The project's C# files, relative to it, with forward slashes; build output left out.</summary>
    static IEnumerable<string> Sources(string project)
    {
        var folder = Path.Combine(Root, project);
        return Directory.EnumerateFiles(folder, "*.cs", SearchOption.AllDirectories)
            .Select(path => Path.GetRelativePath(folder, path).Replace('\\', '/'))
            .Where(file => !file.StartsWith("obj/", StringComparison.Ordinal) && !file.StartsWith("bin/", StringComparison.Ordinal));
    }

    static string FindRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "KitchenTower.slnx"))) return dir.FullName;
        throw new InvalidOperationException("the tests run outside the repository");
    }
}
