/*
 * Checks on a real file system that WholeFile.Write replaces its target whatever already stands at
 * the target's or the ".tmp" name, and that DeleteLeftovers removes only matching temporary files.
 * Each test works in a randomly named folder, made by the constructor and deleted by Dispose.
 */
using System.Diagnostics;
using KitchenTower.Desktop.Services;
using KitchenTower.Game.Platform;

namespace KitchenTower.Desktop.Tests.Services;

public sealed class WholeFileTests : IDisposable
{
    readonly string folder = Path.Combine(Path.GetTempPath(), "kt-whole-" + Guid.NewGuid().ToString("N"));

    public WholeFileTests() => Directory.CreateDirectory(folder);

    public void Dispose() => Directory.Delete(folder, recursive: true);

    string Target => Path.Combine(folder, "file.json");
    string Outside => Path.Combine(folder, "outside.txt");

    /// <summary>What may stand at the file's name or its temporary one when a write comes.</summary>
    [SkippableTheory]
    [InlineData("fifo at the file")]
    [InlineData("fifo at .tmp")]
    [InlineData("link at .tmp")]
    [InlineData("leftover at .tmp")]
    public void A_write_goes_through_whatever_stands_at_its_names_and_writes_into_nothing_else(string standing)
    {
        Skip.If(OperatingSystem.IsWindows(), "pipes are not files on Windows");
        // A canary: a write that followed the link at ".tmp" would overwrite this text.
        File.WriteAllText(Outside, "not mine");
        switch (standing)
        {
            case "fifo at the file": MakeFifo(Target); break;
            case "fifo at .tmp": MakeFifo(Target + ".tmp"); break;
            case "link at .tmp": File.CreateSymbolicLink(Target + ".tmp", Outside); break;
            // Longer than the two bytes of "{}", so writing over it without truncating would leave
            // a tail that the content check catches.
            default: File.WriteAllText(Target + ".tmp", "half a file, longer than the new one"); break;
        }

        // With nobody reading, writing into a pipe would wait for ever: the time-out turns it into a failure.
        var writing = Task.Run(() => WholeFile.Write(Target, "{}"u8.ToArray(), new ListLogSink()));
        // Wait returns false on a time-out instead of throwing, so the stuck writer can be freed
        // before the assertion fails.
        var written = writing.Wait(TimeSpan.FromSeconds(30));
        // A write stuck on the temporary pipe is freed by a reader, so a failing test ends.
        if (!written && standing == "fifo at .tmp") using (new FileStream(Target + ".tmp", FileMode.Open, FileAccess.Read)) { }

        Assert.True(written, "the write hung");
        Assert.Equal("{}", File.ReadAllText(Target));
        Assert.Equal("not mine", File.ReadAllText(Outside));
        Assert.False(File.Exists(Target + ".tmp"));
    }

    [Fact]
    public void Leftovers_of_the_files_named_are_deleted_and_nothing_else()
    {
        // A leftover is the pattern's name plus a ".tmp" ending, with or without a trailing "2".
        // "a.save.tmp.txt" goes on past that ending, and "c.json.tmp" does not fit "*.save", so
        // both stay.
        string[] leftovers = ["a.save.tmp", "b.save.tmp2"];
        string[] kept = ["a.save", "a.save.tmp.txt", "notes.tmp", "c.json.tmp"];
        foreach (var name in leftovers.Concat(kept)) File.WriteAllText(Path.Combine(folder, name), "x");
        Directory.CreateDirectory(Path.Combine(folder, "folder.save.tmp"));

        WholeFile.DeleteLeftovers(folder, "*.save");

        // Both sides are sorted because directory listings promise no order. The folder survives
        // although its name looks like a leftover's.
        Assert.Equal(kept.Append("folder.save.tmp").Order(StringComparer.Ordinal),
            Directory.GetFileSystemEntries(folder).Select(path => Path.GetFileName(path)).Order(StringComparer.Ordinal));
    }

    /// <summary>
    /// Waits for mkfifo to end, so the write under test does not start before it.
    /// </summary>
    static void MakeFifo(string path) => Assert.True(Process.Start("mkfifo", [path]).WaitForExit(10_000));
}
