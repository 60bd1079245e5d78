namespace KitchenTower.Game.Tests.Scenes;

/// <summary>
/// The rule of which folder may use which (docs/architecture.md), read from the sources: the
/// engine layer uses nothing of the game, and only the hosting code uses the scene builders.
/// </summary>
public sealed class FolderRuleTests
{
    static readonly string Root = FindRoot();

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
