using System.Diagnostics;
using System.Reflection;
using KitchenTower.Desktop.Services;
using KitchenTower.Game.Shell;

namespace KitchenTower.Desktop.Tests;

public sealed class VersionMarkerTests
{
    [Fact]
    public void This_build_of_the_program_carries_the_development_marker_exactly_when_it_is_a_debug_build()
    {
        var version = typeof(FileKeyValueStore).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()!.InformationalVersion;
#if DEBUG
        Assert.Contains(DevManager.DevelopmentMarker, version);
#else
        Assert.DoesNotContain(DevManager.DevelopmentMarker, version);
#endif
    }

    [Theory]
    [InlineData("Debug", true)]
    [InlineData("Release", false)]
    public void The_project_gives_the_marker_to_debug_builds_only(string configuration, bool marked)
    {
        var version = Evaluate("InformationalVersion", configuration);
        Assert.StartsWith(KitchenTower.Desktop.Tests.Support.Packages.Version(), version);
        Assert.Equal(marked, version.Contains(DevManager.DevelopmentMarker, StringComparison.Ordinal));
    }

    /// <summary>The changelog's newest entry is this version's, so "What's new" shows what this version brought.</summary>
    [Fact]
    public void The_changelog_begins_with_this_version()
    {
        var changelog = File.ReadAllText(Path.Combine(RepositoryRoot(), "CHANGELOG.md"));
        var first = changelog.Split('\n').First(line => line.StartsWith("## ", StringComparison.Ordinal));
        Assert.Equal("## " + KitchenTower.Desktop.Tests.Support.Packages.Version(), first.Trim());
    }

    [Fact]
    public void The_play_command_of_the_readme_runs_the_release_build_which_has_no_developer_panel()
    {
        var readme = File.ReadAllText(Path.Combine(RepositoryRoot(), "README.md"));
        var play = readme[readme.IndexOf("## Play", StringComparison.Ordinal)..];
        var command = play.Split('\n').First(line => line.StartsWith("dotnet run", StringComparison.Ordinal));
        Assert.Equal("dotnet run -c Release --project src/KitchenTower.Desktop", command.Trim());
    }

    static string Evaluate(string property, string configuration)
    {
        var project = Path.Combine(RepositoryRoot(), "src", "KitchenTower.Desktop", "KitchenTower.Desktop.csproj");
        var start = new ProcessStartInfo("dotnet", ["msbuild", project, "-getProperty:" + property, "-p:Configuration=" + configuration])
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        using var process = Process.Start(start)!;
        var output = process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        Assert.Equal(0, process.ExitCode);
        return output.Trim();
    }

    static string RepositoryRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "KitchenTower.slnx"))) return dir.FullName;
        throw new InvalidOperationException("the repository root was not found above " + AppContext.BaseDirectory);
    }
}
