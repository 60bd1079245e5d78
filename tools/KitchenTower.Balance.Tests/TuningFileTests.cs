using System.Diagnostics;
using KitchenTower.Game.Tuning;

namespace KitchenTower.Balance.Tests;

/// <summary>
/// The tool started on a tuning file that is no file to read whole: a pipe, a device, a piped
/// standard input, a huge file. Each is refused at once; a hang or an exhausted memory fails
/// instead of stalling the run (the tool's heap is held small, so reading a device whole ends
/// quickly in a crash rather than in the machine's memory).
/// </summary>
public sealed class TuningFileTests : IDisposable
{
    readonly string folder = Path.Combine(Path.GetTempPath(), "kt-tuning-" + Guid.NewGuid().ToString("N"));

    public TuningFileTests() => Directory.CreateDirectory(folder);

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [SkippableTheory]
    [InlineData("fifo", "not a regular file")]
    [InlineData("/dev/zero", "not a regular file")]
    [InlineData("piped /dev/stdin", "not a regular file")]
    [InlineData("300 MB", "larger than 1 MB")]
    public async Task A_tuning_file_that_is_no_regular_file_of_a_sane_size_is_refused_at_once(string kind, string reason)
    {
        Skip.If(OperatingSystem.IsWindows(), "pipes and devices are not files on Windows");
        var path = Path.Combine(folder, "tuning.json");
        switch (kind)
        {
            case "fifo":
                Assert.True(Process.Start("mkfifo", [path]).WaitForExit(10_000));
                break;
            case "300 MB":
                // Sparse: no disk is used for it.
                using (var file = File.Create(path)) file.SetLength(300L * 1024 * 1024);
                break;
            case "piped /dev/stdin":
                path = "/dev/stdin";
                break;
            default:
                File.CreateSymbolicLink(path, kind);
                break;
        }
        var start = new ProcessStartInfo("dotnet", [Path.Combine(AppContext.BaseDirectory, "KitchenTower.Balance.dll"), path, "1", "--out", Path.Combine(folder, "out")])
        {
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.Environment["DOTNET_GCHeapHardLimit"] = "0x10000000";

        // Standard input stays an open pipe that never ends.
        using var tool = Process.Start(start)!;
        var errors = tool.StandardError.ReadToEndAsync();
        var output = tool.StandardOutput.ReadToEndAsync();
        // Only a safety net against a hang; no timing is checked.
        if (!tool.WaitForExit(TimeSpan.FromMinutes(1))) tool.Kill(entireProcessTree: true);

        Assert.True(tool.HasExited && tool.ExitCode == 1, $"{kind}: {(tool.HasExited ? $"exit code {tool.ExitCode}" : "hung")}\n{await output}{await errors}");
        Assert.Equal($"refused {path}: {reason}", (await errors).Trim());
    }

    [Fact]
    public void A_tuning_file_is_read_with_or_without_a_byte_order_mark()
    {
        var path = Path.Combine(folder, "tuning.json");
        using (var shipped = typeof(Configuration).Assembly.GetManifestResourceStream("KitchenTower.Game.Data.tuning.json")!)
        using (var file = File.Create(path))
        {
            file.Write([0xEF, 0xBB, 0xBF]);
            shipped.CopyTo(file);
        }

        Assert.Equal(Configuration.LoadShipped().general.dataName, TuningFile.Load(path).general.dataName);
    }
}
