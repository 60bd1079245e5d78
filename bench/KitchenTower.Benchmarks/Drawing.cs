using System.Diagnostics;
using KitchenTower.Desktop.Rendering;
using KitchenTower.Game.Core;
using KitchenTower.Game.Platform;
using KitchenTower.Game.Platform.Widgets;
using KitchenTower.Game.Production;
using Raylib_cs;

namespace KitchenTower.Benchmarks;

/// <summary>
/// CPU time of one drawn frame of the busy building in the desktop program's renderer: the
/// draw list built from the scene and the renderer's draw calls, as the program's loop makes
/// them, with every dialog closed and then with the kitchen upgrade panel open. The buffer
/// swap (EndDrawing) is timed apart; no frame rate is set, so nothing waits for a frame's
/// turn. Needs a display: run it under xvfb-run.
/// </summary>
public static class Drawing
{
    public const int Floors = 30;
    public const int Frames = 1200;
    /// <summary>Drawn frames before measuring, so that the code is compiled and every layout made once.</summary>
    public const int WarmUpFrames = 120;

    public static string Measure()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
            return "drawing: skipped, no display (run under xvfb-run)";
        var building = BusyBuilding.Open(Floors);
        var labels = BusyBuilding.Labels();

        // The program's window: same flags and size, but no frame rate cap.
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.Msaa4xHint);
        Raylib.InitWindow((int)Canvas.Width, (int)Canvas.Height, "Kitchen Tower drawing benchmark");
        if (!Raylib.IsWindowReady()) return "drawing: skipped, no window could be opened";
        Raylib.SetTargetFPS(0);
        try
        {
            var renderer = new Renderer();
            var closed = renderer.Run(building, labels);
            KitchenPopup.Instance.Show(GameManager.Instance.kitchenController[0]);
            var open = renderer.Run(building, labels);
            return $"drawing, {Floors} floors, {Frames} frames each, window {Raylib.GetScreenWidth()}x{Raylib.GetScreenHeight()}:\n" +
                   $"  dialogs closed:      {closed}\n  kitchen panel open:  {open}";
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }

    sealed class Renderer
    {
        readonly WorldCamera camera = new();
        readonly DrawList drawList = new();
        readonly TextPainter text = new(new ListLogSink());
        readonly SceneRenderer renderer;

        public Renderer() => renderer = new SceneRenderer(text);

        public Figures Run(BusyBuilding building, IReadOnlyList<TextLabel> labels)
        {
            for (var i = 0; i < WarmUpFrames; i++) Frame(building, i);
            var build = new double[Frames];
            var draw = new double[Frames];
            var swap = new double[Frames];
            long quietFrames = 0, quietMeasured = 0, textFrames = 0, textMeasured = 0, items = 0, drawn = 0, bytes = 0, quietBytes = 0;
            for (var i = 0; i < Frames; i++)
            {
                var version = BusyBuilding.TextVersion(labels);
                var measured = text.Measurements;
                var allocated = 0L;
                (build[i], draw[i], swap[i], allocated) = Frame(building, i);
                bytes += allocated;
                items += drawList.Items.Count;
                drawn += DrawnItems();
                var newMeasurements = text.Measurements - measured;
                if (BusyBuilding.TextVersion(labels) == version)
                {
                    quietFrames++;
                    quietMeasured += newMeasurements;
                    quietBytes += allocated;
                }
                else
                {
                    textFrames++;
                    textMeasured += newMeasurements;
                }
            }
            return new Figures(build, draw, swap, items / Frames, drawn / Frames, (double)bytes / Frames, quietFrames == 0 ? 0 : (double)quietBytes / quietFrames, quietFrames, quietMeasured, textFrames, textMeasured);
        }

        /// <summary>
        /// One frame of the program's loop; returns the milliseconds of building the list, of
        /// building and drawing, and of the swap, and the managed bytes building and drawing allocated.
        /// </summary>
        (double Build, double Draw, double Swap, long Bytes) Frame(BusyBuilding building, int i)
        {
            if (i % 60 == 0) building.ActivateReadyManagers();
            building.Host.Step();
            var viewport = Viewport.Fit(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            var bytes = GC.GetAllocatedBytesForCurrentThread();
            var start = Stopwatch.GetTimestamp();
            drawList.Build(camera, Scene.Current?.Roots ?? [], Engine.Persistent.Roots);
            var built = Stopwatch.GetTimestamp();
            Raylib.BeginDrawing();
            renderer.Draw(drawList, viewport, null);
            var drawn = Stopwatch.GetTimestamp();
            bytes = GC.GetAllocatedBytesForCurrentThread() - bytes;
            Raylib.EndDrawing();
            var swapped = Stopwatch.GetTimestamp();
            return (Stopwatch.GetElapsedTime(start, built).TotalMilliseconds, Stopwatch.GetElapsedTime(start, drawn).TotalMilliseconds,
                Stopwatch.GetElapsedTime(drawn, swapped).TotalMilliseconds, bytes);
        }

        // Those the renderer does not skip as out of view.
        int DrawnItems()
        {
            var count = 0;
            foreach (var item in drawList.Items)
                if (item.MayShow) count++;
            return count;
        }

    }

    public sealed record Figures(double[] Build, double[] Draw, double[] Swap, long Items, long Drawn, double Bytes, double QuietBytes, long QuietFrames, long QuietMeasured, long TextFrames, long TextMeasured)
    {
        public override string ToString() =>
            $"build + draw median {Percentile(Draw, 0.5):F3} ms, p99 {Percentile(Draw, 0.99):F3} ms " +
            $"({Percentile(Draw, 0.5) / 16.7 * 100:F1} % of 16.7 ms), of which the list median {Percentile(Build, 0.5):F3} ms; swap apart median {Percentile(Swap, 0.5):F3} ms, p99 {Percentile(Swap, 0.99):F3} ms; " +
            $"{Items} items a frame, {Drawn} of them in view and drawn; {Bytes:F0} managed bytes a frame on average, {QuietBytes:F0} on frames without a text change; texts measured: {QuietMeasured} on {QuietFrames} frames without a text change, " +
            $"{TextMeasured} on {TextFrames} frames with one";
    }

    static double Percentile(double[] values, double fraction)
    {
        var sorted = values.Order().ToArray();
        return sorted[(int)Math.Ceiling(fraction * sorted.Length) - 1];
    }
}
