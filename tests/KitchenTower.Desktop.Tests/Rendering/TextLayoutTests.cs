/*
 * Tests how a label's text becomes lines of coloured spans, how a layout is shrunk, wrapped and
 * found stale, and how much room the drawn letters take. The first class hands its own Measure to
 * TextLayout.Build, so widths can be worked out by hand without a font; the second measures
 * through a TextPainter with a system font. A layout is a snapshot: tests build one, change the
 * label, then ask IsFor whether the old one still serves.
 */
using KitchenTower.Desktop.Rendering;
using KitchenTower.Desktop.Tests.Support;
using KitchenTower.Desktop.Window;
using KitchenTower.Game.Platform;
using KitchenTower.Game.Platform.Widgets;

namespace KitchenTower.Desktop.Tests.Rendering;

public sealed class TextLayoutTests
{
    // Ten units per character at any size keeps the widths easy to read.
    static float Measure(string text, float size) => text.Length * 10f;

    [Fact]
    public void Colour_markup_and_line_breaks_become_coloured_spans_on_lines()
    {
        var label = new TextLabel { richText = true, fontSize = 20f };
        label.SetText("Cash <color=#FF0000FF>12\n3K</color>/s");

        var layout = TextLayout.Build(label, Measure);

        var red = Color.FromHex("#FF0000FF");
        Assert.Equal(2, layout.Lines.Count);
        // "Cash " is five characters with its space, so the red span starts at 50. The colour
        // stays open across the line break, while positions start again from 0 on the next line.
        Assert.Equal([new TextSpan("Cash ", null, 0f, 50f), new TextSpan("12", red, 50f, 20f)], layout.Lines[0].Spans);
        Assert.Equal([new TextSpan("3K", red, 0f, 20f), new TextSpan("/s", null, 20f, 20f)], layout.Lines[1].Spans);
        Assert.Equal(70f, layout.Lines[0].Width);
        Assert.Equal(2 * 20f * TextLayout.LineSpacing, layout.Height, 4);
    }

    /// <summary>
    /// One line is fitted by width alone: 50 units into 25 give 0.5, while a height of 10 still
    /// gives 1. Two lines are fitted by height as well: 48 units into 24 give 0.5, but a width of
    /// 20 into 5 gives 0.25, and the smaller scale wins. A box of zero size leaves the text at full
    /// scale.
    /// </summary>
    [Theory]
    [InlineData("12345", 0f, 0f, 1f)]
    [InlineData("12345", 100f, 10f, 1f)]
    [InlineData("12345", 25f, 10f, 0.5f)]
    [InlineData("ab\ncd", 100f, 24f, 0.5f)]
    [InlineData("ab\ncd", 5f, 24f, 0.25f)]
    public void A_text_too_big_for_its_box_is_shrunk_to_fit(string text, float width, float height, float expected)
    {
        var label = new TextLabel { fontSize = 20f };
        label.SetText(text);

        Assert.Equal(expected, TextLayout.Build(label, Measure).FitInto(width, height), 4);
    }

    [Fact]
    public void Without_rich_text_the_markup_is_shown_as_written()
    {
        var label = new TextLabel { richText = false };
        label.SetText("<color=#FF0000FF>x</color>");

        var span = Assert.Single(Assert.Single(TextLayout.Build(label, Measure).Lines).Spans);

        Assert.Equal("<color=#FF0000FF>x</color>", span.Text);
        Assert.Null(span.Color);
    }

    [Fact]
    public void A_layout_serves_its_label_until_the_text_changes()
    {
        var label = new TextLabel();
        label.SetText("100");
        var layout = TextLayout.Build(label, Measure);
        // The second argument is the wrap width wanted; the layout was built without one, so 0
        // matches.
        Assert.True(layout.IsFor(label, 0f));

        label.SetText("200");
        Assert.False(layout.IsFor(label, 0f));

        // The first layout is already stale, so only a new one can show that the direct assignment
        // below is noticed.
        var again = TextLayout.Build(label, Measure);
        label.text = "300"; // set without SetText: caught by the text itself
        Assert.False(again.IsFor(label, 0f));
    }

    [Fact]
    public void A_counter_s_rolling_figure_is_laid_out_and_fingerprinted_instead_of_its_text()
    {
        Engine.Reset(new EngineServices());
        var scene = Scene.Current = new Scene("Counter");
        var root = TestWidgets.CanvasRoot("Canvas");
        var label = TestWidgets.Rect(root.transform, "Cash", 100f, 40f, 200f, 40f).AddComponent<TextLabel>();
        label.SetText("900");
        var viewport = Viewport.Fit(540, 960);
        // Rebuilds the draw list from the same scene and viewport each time, so a changed result
        // comes from what the label shows.
        int Fingerprint()
        {
            var list = new DrawList();
            list.Build(new WorldCamera(), scene.Roots);
            return PictureFingerprint.Of(list, viewport, null);
        }
        var exact = Fingerprint();
        var layout = TextLayout.Build(label, Measure);

        label.ShowInstead("1234");
        Assert.False(layout.IsFor(label, 0f));
        var rolling = TextLayout.Build(label, Measure);
        Assert.Equal("1234", Assert.Single(Assert.Single(rolling.Lines).Spans).Text);
        var shown = Fingerprint();
        Assert.NotEqual(exact, shown);
        // As many characters as "1234", so the measured width stays the same and only the figure
        // itself can reveal the change.
        label.ShowInstead("1235");
        Assert.False(rolling.IsFor(label, 0f));
        Assert.NotEqual(shown, Fingerprint());

        // Null ends the substitution: layout and fingerprint go back to those of "900", which
        // stayed in the label's text throughout.
        label.ShowInstead(null);
        Assert.Equal("900", Assert.Single(Assert.Single(TextLayout.Build(label, Measure).Lines).Spans).Text);
        Assert.Equal(exact, Fingerprint());
        Assert.Equal("900", label.text);
    }

    [Fact]
    public void A_long_message_breaks_between_words_keeping_its_colours()
    {
        var label = new TextLabel { richText = true, fontSize = 20f };
        label.SetText("Buy it for <color=#FF0000FF>10 diamonds</color> now");

        // "Buy it for" takes 100 units and adding " 10" would make 130, over the limit of 120, so
        // the line breaks there. "10 diamonds" takes 110 and has no room for " now". The spaces at
        // the breaks are dropped, so the red span starts at 0.
        var layout = TextLayout.Build(label, Measure, wrapWidth: 120f);

        var red = Color.FromHex("#FF0000FF");
        Assert.Equal(["Buy it for", "10 diamonds", "now"], layout.Lines.Select(l => string.Concat(l.Spans.Select(s => s.Text))));
        Assert.Equal([new TextSpan("10 diamonds", red, 0f, 110f)], layout.Lines[1].Spans);
        Assert.Equal(110f, layout.Width);
        // The text has not changed; the layout is refused because it was wrapped at 120 and an
        // unwrapped one is asked for.
        Assert.False(layout.IsFor(label, 0f));
    }

    /// <summary>
    /// Two lines at size 20 need 48 units, so a box of exactly that height wraps at its own width.
    /// A result of 0 means no wrapping.
    /// </summary>
    [Theory]
    [InlineData(20f, 400f, 0f)]
    [InlineData(48f, 400f, 400f)]
    public void Only_a_box_tall_enough_for_two_lines_wraps(float height, float width, float expected)
    {
        var box = TestWidgets.Rect(TestWidgets.CanvasRoot("Canvas").transform, "Text", 0f, 0f, width, height);
        var label = box.AddComponent<TextLabel>();
        label.fontSize = 20f;

        Assert.Equal(expected, TextLayout.WrapWidthOf(label));
    }
}

/// <summary>What the damage of a frame counts as a text's pixels holds the letters as drawn, at every text size.</summary>
public sealed class TextExtentTests
{
    /// <summary>
    /// Loads the font once, on first use, for all cases. Lazy keeps an exception from its factory,
    /// so without a font every case fails with the same message.
    /// </summary>
    static readonly Lazy<TextPainter> Painter = new(() =>
    {
        var atlas = FontLoader.Prepare(new ListLogSink());
        Assert.True(atlas.HasValue, "no system font to measure with (packages fontconfig and fonts-dejavu-core)");
        return new TextPainter((FontLoader.Measuring(atlas!.Value), false));
    });

    [Theory]
    [InlineData("Cash", 300f, 80f, 80)]
    [InlineData("Cash", 300f, 80f, 150)]
    [InlineData("Replace your building with this save? Yours is kept in the Backups list.", 300f, 90f, 150)]
    [InlineData("A long caption that must shrink to fit", 120f, 30f, 150)]
    public void A_texts_extent_holds_its_letters_as_drawn(string text, float width, float height, int textSize)
    {
        // The text size is a shared player setting, not a property of the label, so each case sets
        // it before measuring.
        KitchenTower.Game.Shell.Options.PlayerSettings.Change(o => o with { TextSize = textSize });
        var node = new GameObject("Label");
        node.transform.size = new System.Numerics.Vector2(width, height);
        var label = node.AddComponent<TextLabel>();
        label.fontSize = 20f;
        label.SetText(text);
        var item = new DrawItem(node, new CanvasRect(100f, 100f, width, height), CanvasRect.Full, 1f, false);

        // A scale of 1 and no offset keep the extent in the same units as DrawnBounds, so the two
        // can be compared directly.
        var extent = Painter.Value.Extent(label, item, new Viewport(1f, System.Numerics.Vector2.Zero))!.Value;
        var letters = Painter.Value.DrawnBounds(label, item);

        // Containment is enough: equal edges or a larger extent pass, and letters sticking out on
        // any side fail.
        Assert.True(extent.X <= letters.X && extent.Y <= letters.Y && extent.Right >= letters.Right && extent.Bottom >= letters.Bottom,
            $"the extent {extent} does not hold the letters at {letters}");
    }
}
