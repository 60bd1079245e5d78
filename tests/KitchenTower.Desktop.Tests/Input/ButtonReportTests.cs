/*
 * Checks the text ButtonReport puts in its file and what Write returns. The test works in its own
 * temporary folder, which Dispose deletes with everything in it. Write returns null once the
 * report is on disk, and a message naming the path when it could not be written.
 */
using System.Numerics;
using KitchenTower.Desktop.Input;
using KitchenTower.Desktop.Rendering;

namespace KitchenTower.Desktop.Tests.Input;

public sealed class ButtonReportTests : IDisposable
{
    readonly string folder = Directory.CreateTempSubdirectory("kt-report-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void A_report_is_written_whole_and_a_report_that_cannot_be_written_says_why_instead_of_failing()
    {
        var viewport = Viewport.Fit(540, 960);
        var path = Path.Combine(folder, "buttons.json");
        var report = new ButtonReport(path);
        Assert.Null(report.Write([], viewport, new Vector2(12f, 30f), down: false));
        Assert.Equal("{\"#pointer\":[12,30,0]}", File.ReadAllText(path));
        // The pointer as read, so a test knows its press was.
        Assert.Null(report.Write([], viewport, new Vector2(12f, 30f), down: true));
        // The second write replaces the text of the first; the last number is the button, 0 up and
        // 1 down.
        Assert.Equal("{\"#pointer\":[12,30,1]}", File.ReadAllText(path));

        // The folder went away while the program ran.
        var gone = Path.Combine(folder, "gone", "buttons.json");
        var problem = new ButtonReport(gone).Write([], viewport, Vector2.Zero, down: false);
        Assert.NotNull(problem);
        Assert.StartsWith($"Could not write the button report {gone}: ", problem);
    }
}
