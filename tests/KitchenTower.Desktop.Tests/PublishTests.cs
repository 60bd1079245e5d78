using System.Diagnostics;
using KitchenTower.Desktop.Services;
using KitchenTower.Desktop.Tests.Support;

namespace KitchenTower.Desktop.Tests;

/// <summary>
/// The program as a Linux player gets it, from the archive or the Debian package that
/// packaging/build.sh makes: it holds what the program needs, installs where a desktop looks,
/// and the program starts on a virtual screen with no .NET beside it, draws and quits cleanly.
/// </summary>
[Collection(PackagesCollection.Name)]
public sealed class PublishTests(Packages packages) : IDisposable
{
    // Only a safety net so a hung window cannot stall the test run; no timing is checked.
    static readonly TimeSpan HangLimit = TimeSpan.FromMinutes(2);

    readonly string folder = Directory.CreateTempSubdirectory("kt-publish-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [SkippableFact]
    public void The_Linux_archive_holds_the_program_and_its_notes_and_the_program_starts_draws_and_quits_cleanly()
    {
        var missing = packages.Missing ?? VirtualDesktop.Missing(windowManager: false);
        Skip.If(missing is not null, missing);
        var (untarred, log) = Run("tar", ["-xzf", packages.Archive, "-C", folder]);
        Assert.True(untarred == 0, log);

        var top = Path.Combine(folder, $"kitchen-tower-{Packages.Version()}-linux-x64");
        Assert.Equal(["CHANGELOG.md", "INSTALL.txt", "KitchenTower.Desktop", "THIRD-PARTY-NOTICES.txt", "kitchen-tower.desktop", "kitchen-tower.png", "libraylib.so"],
            Directory.GetFileSystemEntries(top).Select(Path.GetFileName).Order(StringComparer.Ordinal));
        Assert.Contains($"Kitchen Tower {Packages.Version()}", File.ReadAllText(Path.Combine(top, "INSTALL.txt")));
        StartsDrawsAndQuits(Path.Combine(top, "KitchenTower.Desktop"));
    }

    [SkippableFact]
    public void The_Debian_package_installs_in_the_usual_places_and_the_installed_program_starts()
    {
        var missing = packages.Missing ?? VirtualDesktop.Missing(windowManager: false);
        Skip.If(missing is not null, missing);
        Skip.If(!VirtualDesktop.Has("dpkg"), "dpkg is not on PATH, so the package cannot be installed");

        var (_, control) = Run("dpkg-deb", ["--field", packages.Debian]);
        Assert.Contains("Package: kitchen-tower\n", control);
        Assert.Contains($"Version: {Packages.Version()}\n", control);
        Assert.Contains("Architecture: amd64\n", control);
        Assert.Matches(@"Depends: .*libgl1.*libx11-6.*libxi6.*libicu", control);

        // A scratch root with an empty package database of its own: the machine's is not touched.
        var root = Path.Combine(folder, "root");
        Directory.CreateDirectory(Path.Combine(root, "var", "lib", "dpkg", "info"));
        Directory.CreateDirectory(Path.Combine(root, "var", "lib", "dpkg", "updates"));
        File.WriteAllText(Path.Combine(root, "var", "lib", "dpkg", "status"), "");
        // Its libraries are the machine's, not the scratch root's, so the dependencies are not asked for.
        var (installed, log) = Run("dpkg", ["--root=" + root, "--force-depends", "--log=/dev/null", "-i", packages.Debian]);
        Assert.True(installed == 0, log);

        foreach (var file in new[] { "usr/bin/kitchen-tower", "usr/lib/kitchen-tower/KitchenTower.Desktop", "usr/lib/kitchen-tower/libraylib.so",
                     "usr/share/applications/kitchen-tower.desktop", "usr/share/icons/hicolor/256x256/apps/kitchen-tower.png", "usr/share/doc/kitchen-tower/copyright" })
            Assert.True(File.Exists(Path.Combine(root, file)), $"{file} is not installed");
        var entry = File.ReadAllText(Path.Combine(root, "usr/share/applications/kitchen-tower.desktop"));
        Assert.Contains("Exec=\"kitchen-tower\"\n", entry);
        Assert.Contains("Icon=kitchen-tower\n", entry);
        StartsDrawsAndQuits(Path.Combine(root, "usr", "bin", "kitchen-tower"));
    }

    void StartsDrawsAndQuits(string program)
    {
        var shot = Path.Combine(folder, "shot.png");
        using var screen = new VirtualDesktop(windowManager: false);
        var (exitCode, ran) = Run(program, ["--frames", "30", "--screenshot", shot], Path.Combine(folder, "data"), screen.Display);
        Assert.True(exitCode == 0, ran);
        Assert.True(File.Exists(shot), ran);
        Assert.True(File.Exists(Path.Combine(folder, "data", FileKeyValueStore.FileName)), "the game was not saved: " + ran);
    }

    static (int ExitCode, string Output) Run(string program, string[] args, string? data = null, string? display = null)
    {
        var start = new ProcessStartInfo(program, args) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        if (data is not null) start.Environment[DataFolder.OverrideVariable] = data;
        if (display is not null) start.Environment["DISPLAY"] = display;
        // The published program must not lean on the test's .NET.
        start.Environment.Remove("DOTNET_ROOT");
        using var process = Process.Start(start)!;
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(HangLimit))
        {
            process.Kill(entireProcessTree: true);
            return (-1, $"{program} did not finish");
        }
        return (process.ExitCode, stdout.Result + stderr.Result);
    }
}
