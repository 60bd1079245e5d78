/*
 * Measures one row of the achievements list on a headless host, changes the text size option, and
 * measures the same row again. Parts flattens a row into the places and sizes of its descendants,
 * so a whole row can be compared in one assertion. The tests step the host once after a change of
 * option and only then read the row. Expected values are ratios of the row as first built, not
 * fixed numbers of units.
 */
using System.Numerics;
using KitchenTower.Game.Hosting;
using KitchenTower.Game.Platform;
using KitchenTower.Game.Platform.Widgets;
using KitchenTower.Game.Scenes;
using KitchenTower.Game.Shell.Options;

namespace KitchenTower.Game.Tests.Managers;

/// <summary>A scrolled list's rows with a larger text: taller, their texts' boxes taller, pictures as built, and back again.</summary>
public sealed class RowStackTests
{
    const string List = ScenePaths.Achievements + "/List";

    /// <summary>Every part of the row below it, with its place and size, depth first.</summary>
    static (Vector3 Place, Vector2 Size)[] Parts(Transform row) =>
        row.Children.SelectMany(c => Parts(c).Prepend((c.localPosition, c.size))).ToArray();

    [Fact]
    public void A_larger_text_grows_a_lists_rows_and_their_texts_keeps_the_pictures_and_the_cut_last_row_and_undoes_at_100()
    {
        var host = HeadlessHost.Start();
        host.Step();
        host.Tap(ScenePaths.AchievementsButton);
        host.Step();
        var view = host.Find(List).GetComponent<ScrollView>()!;
        var row = host.Find(List + "/Content").transform.GetChild(1);
        var (name, icon) = (row.Find("Name")!, row.Find("Icon")!);
        var built = Parts(row);
        Assert.True(built.Length > 5);
        var (rowHeight, nameHeight, iconSize, nameY, listHeight) = (row.size.Y, name.size.Y, icon.size, name.localPosition.Y, view.contentHeight);
        // The number of rows that fit in the view, from the average height per row: a view of 500
        // over ten rows totalling 1000 shows 5.
        var shownAsBuilt = view.transform.size.Y / (listHeight / view.content!.ChildCount);

        PlayerSettings.Change(o => o with { TextSize = 150 });
        host.Step();

        var grow = row.size.Y / rowHeight;
        // The growth is measured and then used below, so a row may miss exactly 1.5 while its
        // parts must still follow it.
        Assert.InRange(grow, 1.4f, 1.6f);
        Assert.Equal(nameHeight * grow, name.size.Y, 3);
        Assert.Equal(nameY * grow, name.localPosition.Y, 3);
        Assert.Equal(iconSize, icon.size);
        Assert.Equal(listHeight * grow, view.contentHeight, 2);
        // The view still cuts its last row where it did, so the list is seen to go on.
        var shown = view.transform.size.Y / (view.contentHeight / view.content.ChildCount);
        // Only the fractions are compared: 5.4 rows before and 3.4 after would pass, since both
        // cut the last row at 0.4.
        Assert.Equal(shownAsBuilt - MathF.Floor(shownAsBuilt), shown - MathF.Floor(shown), 3);

        PlayerSettings.Change(o => o with { TextSize = 100 });
        host.Step();
        // No tolerance here, so a remainder left by scaling up and back down would fail.
        Assert.Equal(built, Parts(row));
        Assert.Equal(listHeight, view.contentHeight);
    }

    [Fact]
    public void A_smaller_text_leaves_the_rows_as_built()
    {
        var host = HeadlessHost.Start();
        host.Step();
        host.Tap(ScenePaths.AchievementsButton);
        host.Step();
        var row = host.Find(List + "/Content").transform.GetChild(1);
        var built = Parts(row);

        PlayerSettings.Change(o => o with { TextSize = PlayerOptions.MinTextSize });
        host.Step();

        Assert.Equal(built, Parts(row));
    }
}
