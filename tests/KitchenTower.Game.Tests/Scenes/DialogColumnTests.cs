using KitchenTower.Game.Hosting;
using KitchenTower.Game.Platform;
using KitchenTower.Game.Platform.Widgets;
using KitchenTower.Game.Shell.Options;

namespace KitchenTower.Game.Tests.Scenes;

/// <summary>
/// The dialogs whose rows stand in a column, at the largest text: their text rows taller, as tall
/// as the text where the window has the room, every row still in its window and under the one
/// above, and all of it as built again at 100 %.
/// </summary>
public sealed class DialogColumnTests
{
    static (float Y, float X, float Width, float Height)[] Layout(ColumnFlow flow) =>
        flow.Widgets.SelectMany(w => w.Children.Prepend(w)).Select(t => (t.localPosition.Y, t.localPosition.X, t.size.X, t.size.Y)).ToArray();

    // The settings' music and sound switches are pictures that keep their size.
    static bool HoldsText(Transform w) => w.name is not ("Music" or "Sound") && (w.gameObject.GetComponent<TextLabel>() is not null
        || (w.gameObject.GetComponent<Button>() is not null && w.gameObject.GetComponentInChildren<TextLabel>() is not null));

    [Fact]
    public void A_larger_text_grows_the_text_rows_of_every_column_inside_its_window_and_undoes_at_100()
    {
        var host = HeadlessHost.Start();
        host.Step();
        var flows = host.Find("Dialogs").transform.Children.Select(d => d.gameObject.GetComponent<ColumnFlow>()).OfType<ColumnFlow>().ToArray();
        Assert.True(flows.Length >= 8, $"only {flows.Length} dialogs stand in a column");
        var built = flows.Select(Layout).ToArray();
        var heights = flows.Select(f => f.Widgets.ToDictionary(w => w, w => w.size.Y)).ToArray();

        PlayerSettings.Change(o => o with { TextSize = PlayerOptions.MaxTextSize });
        foreach (var flow in flows) flow.Update();
        var grew = 0;
        for (var i = 0; i < flows.Length; i++)
        {
            var flow = flows[i];
            var above = flow.top;
            float? rowY = null;
            foreach (var w in flow.Widgets)
            {
                var (top, bottom) = (w.localPosition.Y - w.size.Y / 2f, w.localPosition.Y + w.size.Y / 2f);
                if (rowY != w.localPosition.Y) { Assert.True(top >= above - 0.01f, $"{w.Path} at {top} runs into the row above, down to {above}"); rowY = w.localPosition.Y; }
                Assert.True(bottom <= flow.bottom + 0.01f, $"{w.Path} reaches {bottom}, past its window's bottom at {flow.bottom}");
                above = MathF.Max(above, bottom);
                if (!HoldsText(w)) { Assert.Equal(heights[i][w], w.size.Y); continue; }
                Assert.True(w.size.Y >= heights[i][w], $"{w.Path} shrank");
                if (!flow.HeldBack) Assert.Equal(heights[i][w] * PlayerOptions.MaxTextSize / 100f, w.size.Y, 3);
                if (w.size.Y > heights[i][w] * 1.2f) grew++;
            }
        }
        Assert.True(grew > flows.Length, $"only {grew} text rows grew by a fifth or more");

        PlayerSettings.Change(o => o with { TextSize = PlayerOptions.Defaults.TextSize });
        foreach (var flow in flows) flow.Update();
        for (var i = 0; i < flows.Length; i++) Assert.Equal(built[i], Layout(flows[i]));
    }
}
