/*
 * Checks how a saved window position and size are fitted to the monitors present, and how they
 * survive a round trip through the file. Onto is pure arithmetic on monitor rectangles, so those
 * theories pass plain numbers and compare the result. Read and Write work on the temporary folder
 * and a list of log lines, both made anew for each test case and removed with it. A file that
 * cannot be used must give null and exactly one log line.
 */
using KitchenTower.Desktop.Tests.Services;
using KitchenTower.Desktop.Window;
using KitchenTower.Game.Platform;

namespace KitchenTower.Desktop.Tests.Window;

public sealed class WindowPlacementTests : IDisposable
{
    // A laptop screen with a larger monitor to its right.
    static readonly MonitorArea[] Monitors = [new(0, 0, 1366, 768), new(1366, 0, 2560, 1440)];

    readonly string folder = Path.Combine(Path.GetTempPath(), "kt-placement-" + Guid.NewGuid().ToString("N"));
    readonly ListLogSink log = new();

    public WindowPlacementTests() => Directory.CreateDirectory(folder);

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Theory]
    [InlineData(100, 50, 400, 700, 100, 50, 400, 700)]        // fits where it was
    [InlineData(2000, 300, 540, 960, 2000, 300, 540, 960)]    // on the second monitor
    [InlineData(1000, 100, 540, 600, 826, 100, 540, 600)]     // centre on the laptop: pushed back onto it whole
    [InlineData(1200, 100, 540, 600, 1366, 100, 540, 600)]    // centre on the second: onto that one
    [InlineData(4000, 1500, 540, 960, 826, 0, 540, 768)]      // on a monitor since unplugged: onto the first, no taller than it
    [InlineData(-900, -900, 540, 960, 0, 0, 540, 768)]        // off the top left: onto the first, no taller than it
    [InlineData(10, 10, 50, 40, 10, 10, 180, 320)]            // never smaller than the smallest window
    public void A_kept_place_is_moved_onto_a_monitor_that_exists(int x, int y, int w, int h, int ex, int ey, int ew, int eh)
    {
        // The window's centre picks the monitor, then the window is pushed inside it. At x 1000
        // and width 540 the centre is 1270, on the laptop, so x becomes 1366 - 540 = 826. At x
        // 1200 the centre is 1470, so x moves right to 1366.
        var placed = new WindowPlacement(x, y, w, h, false).Onto(Monitors, 180, 320);

        Assert.Equal(new WindowPlacement(ex, ey, ew, eh, false), placed);
    }

    [Fact]
    public void A_kept_place_reads_back_as_it_was_written()
    {
        var kept = new WindowPlacement(-20, 35, 600, 900, true);
        kept.Write(folder, log);

        Assert.Equal(kept, WindowPlacement.Read(folder, log));
        Assert.Empty(log.Lines);
    }

    [Theory]
    [InlineData("")]
    [InlineData("{\"x\": 1}")]
    [InlineData("{\"x\": 1, \"y\": 2, \"width\": 0, \"height\": 300, \"fullScreen\": false}")]
    [InlineData("{\"x\": \"left\", \"y\": 2, \"width\": 300, \"height\": 300, \"fullScreen\": false}")]
    [InlineData("[1, 2, 3]")]
    public void An_unusable_file_gives_the_first_size_and_says_so(string text)
    {
        File.WriteAllText(Path.Combine(folder, WindowPlacement.FileName), text);

        Assert.Null(WindowPlacement.Read(folder, log));
        Assert.Single(log.Lines);
    }

    [SkippableTheory]
    [MemberData(nameof(FileKeyValueStoreTests.NotFiles), MemberType = typeof(FileKeyValueStoreTests))]
    public void A_file_that_is_no_regular_file_is_refused_at_once(string kind)
    {
        Skip.If(OperatingSystem.IsWindows(), "pipes and devices are not files on Windows");
        FileKeyValueStoreTests.MakeNotAFile(kind, Path.Combine(folder, WindowPlacement.FileName));

        // Opening a pipe that nobody writes to can block for good, so the read runs on a task of
        // its own and the wait below turns a hang into a failure.
        var read = Task.Run(() => WindowPlacement.Read(folder, log));

        Assert.True(read.Wait(TimeSpan.FromSeconds(30)), "reading a pipe or a device must not block");
        Assert.Null(read.Result);
        Assert.Single(log.Lines);
    }

    [Theory]
    [InlineData(int.MaxValue, int.MaxValue, int.MaxValue, int.MaxValue)]
    [InlineData(int.MinValue, int.MinValue, 1, 1)]
    [InlineData(int.MaxValue - 10, 0, 400, 700)]
    public void A_placement_far_outside_every_number_still_lands_wholly_on_a_monitor(int x, int y, int width, int height)
    {
        // Adding a width of 400 to int.MaxValue - 10 overflows an int. A wrapped sum would pick
        // the wrong monitor or edge, so these rows guard the arithmetic.
        var placed = new WindowPlacement(x, y, width, height, false).Onto(Monitors, 270, 480);

        Assert.Contains(Monitors, m => placed.X >= m.X && placed.Y >= m.Y
            && placed.X + placed.Width <= m.X + m.Width && placed.Y + placed.Height <= m.Y + m.Height);
    }
}
