/*
 * Steps a warmed-up building and puts each frame's allocation into one of two groups, by comparing
 * the labels' summed change count before and after the step. Measure keeps count, sum and maximum
 * per group, and Figures turns them into averages and a line of text. The labels are listed once,
 * so one created during the run goes unseen.
 */
namespace KitchenTower.Benchmarks;

/// <summary>
/// Managed bytes allocated per frame in steady state, frame by frame, told apart by whether
/// any label's text changed on the frame.
/// </summary>
public static class Garbage
{
    public const int Frames = 12_000;

    public static Figures Measure(int floors)
    {
        var building = BusyBuilding.Open(floors);
        var labels = BusyBuilding.Labels();
        long quietFrames = 0, quietBytes = 0, quietMax = 0, textFrames = 0, textBytes = 0, textMax = 0;
        for (var i = 0; i < Frames; i++)
        {
            // Tapped before both readings, so neither the bytes nor the text changes of the
            // tapping itself count towards the frame.
            if (i % 60 == 0) building.ActivateReadyManagers();
            var version = BusyBuilding.TextVersion(labels);
            var before = GC.GetAllocatedBytesForCurrentThread();
            building.Host.Step();
            var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            if (BusyBuilding.TextVersion(labels) == version)
            {
                quietFrames++;
                quietBytes += bytes;
                quietMax = Math.Max(quietMax, bytes);
            }
            else
            {
                textFrames++;
                textBytes += bytes;
                textMax = Math.Max(textMax, bytes);
            }
        }
        return new Figures(floors, quietFrames, quietBytes, quietMax, textFrames, textBytes, textMax);
    }

    public sealed record Figures(int Floors, long QuietFrames, long QuietBytes, long QuietMax, long TextFrames, long TextBytes, long TextMax)
    {
        /// <summary>
        /// Weighted by frames: 10 quiet ones of 0 bytes and 2 text ones of 600 give 100, not 300.
        /// </summary>
        public double Average => (double)(QuietBytes + TextBytes) / (QuietFrames + TextFrames);
        public double QuietAverage => QuietFrames == 0 ? 0 : (double)QuietBytes / QuietFrames;
        public double TextAverage => TextFrames == 0 ? 0 : (double)TextBytes / TextFrames;

        public override string ToString() =>
            $"{Floors} floors, {QuietFrames + TextFrames} frames: {Average:F1} B/frame on average; " +
            $"{QuietFrames} frames without a text change: {QuietAverage:F1} B/frame (max {QuietMax}); " +
            $"{TextFrames} frames with one: {TextAverage:F1} B/frame (max {TextMax})";
    }
}
