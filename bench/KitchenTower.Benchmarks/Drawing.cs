using System.Diagnostics;
using KitchenTower.Desktop.Rendering;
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
/// turn. The processor time of the whole process (the software renderer's threads too) is
/// counted over the measured frames. As the program does, it draws into a kept frame only
/// what changed, and now and then compares such a frame, pixel for pixel, with the same frame
/// drawn whole; "--draw whole" draws every frame whole into a multisampled window, as the
/// program did before. Needs a display: run it under xvfb-run.
/// </summary>
public static class Drawing
{
    public const int Floors = 30;
    public const int Frames = 1200;
    /// <summary>Drawn frames before measuring, so that the code is compiled and every layout made once.</summary>
    public const int WarmUpFrames = 120;

    public static string Measure(bool whole = false)
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
            return "drawing: skipped, no display (run under xvfb-run)";
        var building = BusyBuilding.Open(Floors);
        var labels = BusyBuilding.Labels();

        // The program's window: same flags and size, but no frame rate cap. As in the program, a
        // kept frame is the one multisampled where frames can be kept; "--draw whole" draws
        // every frame whole into a multisampled window, as the program did before.
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        var keep = !whole && KeptFrame.Possible;
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | (keep ? 0 : ConfigFlags.Msaa4xHint));
        Raylib.InitWindow((int)Canvas.Width, (int)Canvas.Height, "Kitchen Tower drawing benchmark");
        if (!Raylib.IsWindowReady()) return "drawing: skipped, no window could be opened";
        Raylib.SetTargetFPS(0);
        var kept = keep ? KeptFrame.Open(multisampled: true) : null;
        try
        {
            var renderer = new Renderer(kept);
            var closed = renderer.Run(building, labels);
            KitchenPopup.Instance.Show(GameManager.Instance.kitchenController[0]);
            var open = renderer.Run(building, labels);
            return $"drawing, {Floors} floors, {Frames} frames each, window {Raylib.GetScreenWidth()}x{Raylib.GetScreenHeight()}, {(kept is null ? "every frame whole, multisampled window" : "kept multisampled frame, only what changed")}:\n" +
                   $"  dialogs closed:      {closed}\n  kitchen panel open:  {open}";
        }
        finally
        {
            kept?.Dispose();
            Raylib.CloseWindow();
        }
    }

    sealed class Renderer
    {
        readonly WorldCamera camera = new();
        readonly DrawList drawList = new();
        readonly TextPainter text = new(new ListLogSink());
        readonly SceneRenderer renderer;
        readonly KeptFrame? kept;
        // The look's clock advances a step a frame and stands still while a frame is compared.
        double clock;

        public Renderer(KeptFrame? kept)
        {
            this.kept = kept;
            renderer = new SceneRenderer(text) { Clock = () => clock, RowsFromTop = kept is not null };
        }

        public Figures Run(BusyBuilding building, IReadOnlyList<TextLabel> labels)
        {
            for (var i = 0; i < WarmUpFrames; i++) Frame(building, i);
            long pixelsDrawn = 0, pixelsMarked = 0, differing = 0, compared = 0, rectangles = 0;
            var cpu = Process.GetCurrentProcess().TotalProcessorTime;
            var wall = Stopwatch.StartNew();
            var build = new double[Frames];
            var draw = new double[Frames];
            var swap = new double[Frames];
            long quietFrames = 0, quietMeasured = 0, textFrames = 0, textMeasured = 0, items = 0, drawn = 0, bytes = 0, quietBytes = 0;
            for (var i = 0; i < Frames; i++)
            {
                var version = BusyBuilding.TextVersion(labels);
                var measured = text.Measurements;
                var allocated = 0L;
                (build[i], draw[i], swap[i], allocated, var area) = Frame(building, i);
                pixelsDrawn += area;
                pixelsMarked += renderer.Exact.Sum(a => (long)a.Width * a.Height);
                rectangles += lastAreas;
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
            var cpuPerFrame = (Process.GetCurrentProcess().TotalProcessorTime - cpu).TotalMilliseconds / Frames;
            var wallPerFrame = wall.Elapsed.TotalMilliseconds / Frames;
            // Now and then a frame drawn only where it changed is compared with the same frame drawn whole.
            for (var i = 0; i < Checks && kept is not null; i++)
            {
                for (var f = 0; f < 37; f++) Frame(building, f);
                differing += Compare();
                compared++;
            }
            var framePixels = (double)Frames * Raylib.GetRenderWidth() * Raylib.GetRenderHeight();
            return new Figures(build, draw, swap, cpuPerFrame, wallPerFrame, pixelsDrawn / framePixels, pixelsMarked / framePixels, (double)rectangles / Frames, differing, compared, items / Frames, drawn / Frames, (double)bytes / Frames, quietFrames == 0 ? 0 : (double)quietBytes / quietFrames, quietFrames, quietMeasured, textFrames, textMeasured);
        }

        const int Checks = 20;
        int lastAreas;

        /// <summary>
        /// One frame of the program's loop; returns the milliseconds of building the list, of
        /// building and drawing, and of the swap, the managed bytes building and drawing
        /// allocated, and the pixels drawn.
        /// </summary>
        (double Build, double Draw, double Swap, long Bytes, long Pixels) Frame(BusyBuilding building, int i)
        {
            if (i % 60 == 0) building.ActivateReadyManagers();
            building.Host.Step();
            clock += 1.0 / 60.0;
            var viewport = Viewport.Fit(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            var bytes = GC.GetAllocatedBytesForCurrentThread();
            var start = Stopwatch.GetTimestamp();
            drawList.Build(camera, Scene.Current?.Roots ?? [], Engine.Persistent.Roots);
            var built = Stopwatch.GetTimestamp();
            var areas = Draw(viewport, everything: false);
            lastAreas = areas.Count;
            var drawn = Stopwatch.GetTimestamp();
            bytes = GC.GetAllocatedBytesForCurrentThread() - bytes;
            Raylib.EndDrawing();
            var swapped = Stopwatch.GetTimestamp();
            return (Stopwatch.GetElapsedTime(start, built).TotalMilliseconds, Stopwatch.GetElapsedTime(start, drawn).TotalMilliseconds,
                Stopwatch.GetElapsedTime(drawn, swapped).TotalMilliseconds, bytes, areas.Sum(a => (long)a.Width * a.Height));
        }

        // As the program's loop draws; ends in the window's buffer, before the swap.
        IReadOnlyList<PixelRect> Draw(Viewport viewport, bool everything)
        {
            if (kept is null)
            {
                Raylib.BeginDrawing();
                return renderer.Draw(drawList, viewport, null);
            }
            kept.BeginDraw();
            var areas = renderer.Draw(drawList, viewport, null, everything: everything, kept: kept);
            kept.EndDraw();
            Raylib.BeginDrawing();
            kept.Present();
            return areas;
        }

        static unsafe int[] Pixels(Raylib_cs.Image image)
        {
            var pixels = new int[image.Width * image.Height];
            System.Runtime.InteropServices.Marshal.Copy((nint)image.Data, pixels, 0, pixels.Length);
            return pixels;
        }

        /// <summary>Pixels that differ between the last frame, drawn where it changed, and the same frame drawn whole.</summary>
        long Compare()
        {
            var viewport = Viewport.Fit(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            drawList.Build(camera, Scene.Current?.Roots ?? [], Engine.Persistent.Roots);
            Draw(viewport, everything: false);
            var kept = Raylib.LoadImageFromScreen();
            Raylib.EndDrawing();
            Draw(viewport, everything: true);
            var whole = Raylib.LoadImageFromScreen();
            Raylib.EndDrawing();
            var a = Pixels(kept);
            var b = Pixels(whole);
            long differing = 0;
            for (var p = 0; p < a.Length; p++)
                if (a[p] != b[p]) differing++;
            Raylib.UnloadImage(kept);
            Raylib.UnloadImage(whole);
            return differing;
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

    public sealed record Figures(double[] Build, double[] Draw, double[] Swap, double CpuPerFrame, double WallPerFrame, double DrawnShare, double MarkedShare, double Rectangles, long Differing, long Compared, long Items, long Drawn, double Bytes, double QuietBytes, long QuietFrames, long QuietMeasured, long TextFrames, long TextMeasured)
    {
        double[] Frame => Draw.Zip(Swap, (draw, swap) => draw + swap).ToArray();

        public override string ToString() =>
            $"processor time {CpuPerFrame:F2} ms a frame (all threads; wall {WallPerFrame:F2} ms), {DrawnShare * 100:F1} % of the pixels in the {Rectangles:F1} rectangles drawn a frame, {MarkedShare * 100:F1} % changed and drawn" +
            (Compared > 0 ? $", {Differing} pixels differing from the frame drawn whole in {Compared} frames compared; " : "; ") +
            $"whole frame (build, draw and swap) median {Percentile(Frame, 0.5):F3} ms, p99 {Percentile(Frame, 0.99):F3} ms; " +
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
