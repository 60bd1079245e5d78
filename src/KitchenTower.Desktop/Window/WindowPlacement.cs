using System.Text.Json;
using KitchenTower.Desktop.Services;
using KitchenTower.Game.Platform;

namespace KitchenTower.Desktop.Window;

/// <summary>
/// Where the window was and how large, and whether it was full screen: kept in
/// <see cref="FileName"/> in the data folder beside the store, never in the save record, and
/// brought back on the next start onto a monitor that still exists. X and Y are the window's
/// client area on the desktop; when full screen, the rectangle is the window's before it went full screen.
/// </summary>
public readonly record struct WindowPlacement(int X, int Y, int Width, int Height, bool FullScreen)
{
    public const string FileName = "window.json";

    /// <summary>
    /// The placement moved onto a monitor that exists: the one under the window's centre, else
    /// the one it overlaps most, else the first; no larger than that monitor and no smaller
    /// than <paramref name="minWidth"/> × <paramref name="minHeight"/>, and wholly on it.
    /// </summary>
    public WindowPlacement Onto(IReadOnlyList<MonitorArea> monitors, int minWidth, int minHeight)
    {
        if (monitors.Count == 0) return this;
        var centreX = X + Width / 2;
        var centreY = Y + Height / 2;
        var monitor = monitors.FirstOrDefault(m => m.Contains(centreX, centreY));
        if (monitor == default)
        {
            var self = this;
            monitor = monitors.MaxBy(m => m.Overlap(self.X, self.Y, self.Width, self.Height));
            if (monitor.Overlap(X, Y, Width, Height) == 0) monitor = monitors[0];
        }
        var width = Math.Clamp(Width, Math.Min(minWidth, monitor.Width), monitor.Width);
        var height = Math.Clamp(Height, Math.Min(minHeight, monitor.Height), monitor.Height);
        return this with
        {
            X = Math.Clamp(X, monitor.X, monitor.X + monitor.Width - width),
            Y = Math.Clamp(Y, monitor.Y, monitor.Y + monitor.Height - height),
            Width = width,
            Height = height,
        };
    }

    /// <summary>The kept placement, or null when there is none or it cannot be used (one log line says why).</summary>
    public static WindowPlacement? Read(string folder, ILogSink log)
    {
        var path = Path.Combine(folder, FileName);
        // Read once at start: what a write killed with the program left is cleared then.
        WholeFile.DeleteLeftovers(folder, FileName);
        try
        {
            if (!File.Exists(path)) return null;
            // A pipe or a device in its place must neither hang nor fill the memory.
            using var document = JsonDocument.Parse(StoreFileReader.Read(path));
            var root = document.RootElement;
            var placement = new WindowPlacement(root.GetProperty("x").GetInt32(), root.GetProperty("y").GetInt32(),
                root.GetProperty("width").GetInt32(), root.GetProperty("height").GetInt32(), root.GetProperty("fullScreen").GetBoolean());
            if (placement.Width > 0 && placement.Height > 0) return placement;
            throw new JsonException("the size is not positive");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException or InvalidOperationException or KeyNotFoundException or FormatException)
        {
            log.Write(LogLevel.Error, $"Could not use {path}, the window opens at its first size: {e.Message}");
            return null;
        }
    }

    /// <summary>Keeps the placement, written whole (<see cref="WholeFile"/>).</summary>
    public void Write(string folder, ILogSink log)
    {
        var path = Path.Combine(folder, FileName);
        var text = new MemoryStream();
        using (var json = new Utf8JsonWriter(text, new JsonWriterOptions { Indented = true }))
        {
            json.WriteStartObject();
            json.WriteNumber("x", X);
            json.WriteNumber("y", Y);
            json.WriteNumber("width", Width);
            json.WriteNumber("height", Height);
            json.WriteBoolean("fullScreen", FullScreen);
            json.WriteEndObject();
        }
        try
        {
            WholeFile.Write(path, text.ToArray(), log);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Write(LogLevel.Error, $"Could not keep the window's place in {path}: {e.Message}");
        }
    }
}

/// <summary>A monitor's rectangle on the desktop.</summary>
public readonly record struct MonitorArea(int X, int Y, int Width, int Height)
{
    public bool Contains(int x, int y) => x >= X && x < X + Width && y >= Y && y < Y + Height;

    public long Overlap(int x, int y, int width, int height)
    {
        long w = Math.Min(X + Width, x + width) - Math.Max(X, x);
        long h = Math.Min(Y + Height, y + height) - Math.Max(Y, y);
        return w > 0 && h > 0 ? w * h : 0;
    }
}
