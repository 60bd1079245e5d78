/*
 * Checks how the data folder is chosen from environment variables and how its lock excludes a
 * second holder. DataFolder.Prepare receives a lookup function, so the cases feed it a dictionary
 * and leave the process environment untouched. Both tests work below one temporary root that is
 * created per test and deleted afterwards.
 */
using KitchenTower.Desktop.Services;

namespace KitchenTower.Desktop.Tests.Services;

public sealed class DataFolderTests : IDisposable
{
    readonly string root = Path.Combine(Path.GetTempPath(), "kt-folder-" + Guid.NewGuid().ToString("N"));

    public DataFolderTests()
    {
        Directory.CreateDirectory(root);
        // A plain file where a folder is wanted makes creation fail, even for a user with full
        // rights.
        File.WriteAllText(Path.Combine(root, "a-file"), "");
    }

    public void Dispose() => Directory.Delete(root, recursive: true);

    /// <summary>
    /// The environment as "NAME=value;..." where "~" stands for the test's folder; the
    /// expected folder likewise, or "refused".
    /// </summary>
    [SkippableTheory]
    [InlineData("KITCHENTOWER_DATA_DIR=~/chosen/deep", "~/chosen/deep")]
    [InlineData("KITCHENTOWER_DATA_DIR=~/chosen;XDG_DATA_HOME=~/xdg;HOME=~/home", "~/chosen")]
    [InlineData("XDG_DATA_HOME=~/xdg;HOME=~/home", "~/xdg/KitchenTower")]
    [InlineData("HOME=~/home", "~/home/.local/share/KitchenTower")]
    [InlineData("XDG_DATA_HOME=relative/xdg;HOME=~/home", "~/home/.local/share/KitchenTower")]
    [InlineData("XDG_DATA_HOME=~/a-file;HOME=~/home", "~/home/.local/share/KitchenTower")]
    [InlineData("KITCHENTOWER_DATA_DIR=~/a-file;HOME=~/home", "refused")]
    [InlineData("HOME=~/a-file", "refused")]
    [InlineData("HOME=relative", "refused")]
    [InlineData("", "refused")]
    public void The_folder_is_created_where_the_environment_says_and_never_relative(string environment, string expected)
    {
        Skip.If(OperatingSystem.IsWindows(), "Windows adds its local application data folder to the choices");
        // Splitting at the first '=' alone leaves any later one in the value. An empty environment
        // string yields no variables.
        var variables = environment.Split(';', StringSplitOptions.RemoveEmptyEntries)
            .Select(pair => pair.Split('=', 2))
            .ToDictionary(pair => pair[0], pair => pair[1].Replace("~", root));

        // A missing variable reaches Prepare as null.
        var folder = DataFolder.Prepare(name => variables.GetValueOrDefault(name), out var problem);

        if (expected == "refused")
        {
            Assert.Null(folder);
            Assert.Contains(DataFolder.OverrideVariable, problem);
            // A refusal must name the path that was tried: the override if set, otherwise HOME.
            // With HOME=relative there is no rooted path to look for, and with no variables there
            // is nothing to name.
            var named = variables.GetValueOrDefault(DataFolder.OverrideVariable) ?? variables.GetValueOrDefault("HOME");
            if (named is not null && Path.IsPathRooted(named)) Assert.Contains(named, problem);
            return;
        }
        Assert.Equal(expected.Replace("~", root), folder);
        Assert.True(Directory.Exists(folder));
        Assert.Equal("", problem);
    }

    [SkippableFact]
    public void Only_one_holder_of_the_lock_at_a_time_and_it_is_free_again_once_let_go()
    {
        Skip.If(OperatingSystem.IsWindows(), "the lock is taken per open file on Windows; covered by the window test");
        Assert.Equal(DataFolderLock.Outcome.Taken, DataFolderLock.TryTake(root, out var first, out _));

        // The second attempt comes from this same process, so the lock must also exclude its own
        // process.
        Assert.Equal(DataFolderLock.Outcome.HeldByAnother, DataFolderLock.TryTake(root, out var second, out _));
        Assert.Null(second);

        first!.Dispose();
        // A process started meanwhile by a test beside this one holds a copy of the lock's
        // descriptors from its fork until it runs its program, which closes them.
        DataFolderLock? third = null;
        // The out value of the last attempt, the one that succeeded, stays in third and is
        // disposed below.
        Assert.True(SpinWait.SpinUntil(() => DataFolderLock.TryTake(root, out third, out _) == DataFolderLock.Outcome.Taken, TimeSpan.FromSeconds(10)),
            "the lock was not free again once let go");
        third!.Dispose();
    }
}
