using System.Diagnostics;

namespace KitchenTower.Desktop.Tests.Support;

/// <summary>
/// What a player downloads, built once for every test that needs it by the repository's own
/// script (packaging/build.sh): the Linux archive, the Debian package and the Windows zip.
/// Built while the collection's other fixtures are set up (<see cref="WinePrefix"/>).
/// </summary>
public sealed class Packages : IAsyncLifetime
{
    // Only a safety net so a hung publish cannot stall the test run; no timing is checked.
    static readonly TimeSpan HangLimit = TimeSpan.FromMinutes(15);

    public string Folder { get; } = Directory.CreateTempSubdirectory("kt-packages-").FullName;
    public string Archive { get; private set; } = "";
    public string Debian { get; private set; } = "";
    public string WindowsZip { get; private set; } = "";
    /// <summary>Why there are no packages (a tool is missing), or null.</summary>
    public string? Missing { get; } = new[] { "dpkg-deb", "zip", "tar" }.FirstOrDefault(tool => !VirtualDesktop.Has(tool)) is { } tool
        ? $"{tool} is not on PATH, so the packages cannot be built" : null;

    public async Task InitializeAsync()
    {
        if (Missing is not null) return;
        var start = new ProcessStartInfo("bash", [Path.Combine(RepositoryRoot(), "packaging", "build.sh"), Path.Combine(Folder, "dist")])
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        using var process = Process.Start(start)!;
        var printed = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        using var limit = new CancellationTokenSource(HangLimit);
        try
        {
            await process.WaitForExitAsync(limit.Token);
        }
        catch (OperationCanceledException)
        {
            process.Kill(entireProcessTree: true);
        }
        Assert.True(process.HasExited && process.ExitCode == 0, $"packaging/build.sh failed: {await printed}{await errors}");
        var built = (await printed).Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        Archive = built.Single(path => path.EndsWith(".tar.gz"));
        Debian = built.Single(path => path.EndsWith(".deb"));
        WindowsZip = built.Single(path => path.EndsWith(".zip"));
    }

    public Task DisposeAsync()
    {
        Directory.Delete(Folder, recursive: true);
        return Task.CompletedTask;
    }

    public static string RepositoryRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "KitchenTower.slnx"))) return dir.FullName;
        throw new InvalidOperationException("the tests run outside the repository");
    }

    /// <summary>The version the project gives the program.</summary>
    public static string Version()
    {
        var project = File.ReadAllText(Path.Combine(RepositoryRoot(), "src", "KitchenTower.Desktop", "KitchenTower.Desktop.csproj"));
        var start = project.IndexOf("<Version>", StringComparison.Ordinal) + "<Version>".Length;
        return project[start..project.IndexOf("</Version>", start, StringComparison.Ordinal)];
    }
}

/// <summary>The tests of what a player downloads; side by side with the others, they share one build.</summary>
[CollectionDefinition(Name)]
public sealed class PackagesCollection : ICollectionFixture<Packages>, ICollectionFixture<WinePrefix>
{
    public const string Name = "packages";
}
