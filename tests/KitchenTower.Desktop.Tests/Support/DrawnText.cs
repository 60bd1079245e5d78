using KitchenTower.Desktop.Rendering;
using KitchenTower.Game.Platform;
using KitchenTower.Game.Platform.Widgets;

namespace KitchenTower.Desktop.Tests.Support;

/// <summary>Where a label's text is drawn, measured with the game's own font as the painter measures it, without a window.</summary>
static class DrawnText
{
    static readonly Lazy<TextPainter> Painter = new(() =>
    {
        var atlas = FontLoader.Prepare(new ListLogSink());
        Assert.True(atlas.HasValue, "no system font to measure with (packages fontconfig and fonts-dejavu-core)");
        return new TextPainter((FontLoader.Measuring(atlas!.Value), false));
    });

    /// <summary>The rectangle the drawn text covers inside its label's item: shrunk to fit the box, placed by its alignment.</summary>
    public static CanvasRect Extent(DrawItem item, TextLabel label)
    {
        var lines = label.Drawn.Split('\n');
        var widest = lines.Max(line => Painter.Value.CaptionWidth(line, label.fontSize)) * item.TextScale;
        var height = lines.Length * label.fontSize * TextLayout.LineSpacing * item.TextScale;
        var fit = MathF.Min(1f, widest > 0f ? item.Rect.Width / widest : 1f);
        if (lines.Length > 1) fit = MathF.Min(fit, item.Rect.Height / height);
        var (width, tall) = (widest * fit, height * fit);
        var x = label.alignment switch
        {
            TextAlignment.Left => item.Rect.X,
            TextAlignment.Right => item.Rect.Right - width,
            _ => item.Rect.Centre.X - width / 2f,
        };
        return new CanvasRect(x, item.Rect.Centre.Y - tall / 2f, width, tall);
    }
}
