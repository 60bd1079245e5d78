/*
 * Checks that RichText turns colour tags into runs and that Plain strips only the tags it can
 * parse.
 */
using KitchenTower.Game.Platform.Widgets;

namespace KitchenTower.Game.Tests.Platform;

[Collection(nameof(RichTextTests))]
public sealed class RichTextTests
{
    [Fact]
    public void Colour_tags_split_the_text_into_coloured_runs()
    {
        var runs = RichText.Parse("Manager sold for <color=#FBFF00FF>1.5K</color> coin");
        Assert.Equal(new[] { "Manager sold for ", "1.5K", " coin" }, runs.Select(r => r.text));
        Assert.Null(runs[0].color);
        // Channels are scaled from bytes to the range 0 to 1, so FB becomes 251 / 255.
        Assert.Equal(new Color(251 / 255f, 1f, 0f, 1f), runs[1].color);
    }

    /// <summary>
    /// An opening tag left unclosed is still dropped, whereas an unreadable colour keeps both of
    /// its tags.
    /// </summary>
    [Theory]
    [InlineData("<color=#00B5FFFF>5</color> and <color=#FF0000>x</color>", "5 and x")]
    [InlineData("a < b", "a < b")]
    [InlineData("<color=nope>kept</color>", "<color=nope>kept</color>")]
    [InlineData("<color=#FFFFFFFF>open", "open")]
    [InlineData("</color>stray", "</color>stray")]
    public void Plain_text_drops_only_well_formed_tags(string marked, string plain) =>
        Assert.Equal(plain, RichText.Plain(marked));
}
