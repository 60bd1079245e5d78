/*
 * Checks which object a tap at a given canvas point reaches. The constructor lays out two canvases
 * and two world objects, with overlaps that each put one rule to the test, and builds the draw
 * list from them. HitTester then searches the items of that list, so a change to the scene counts
 * only after another Build.
 */
using System.Numerics;
using KitchenTower.Desktop.Input;
using KitchenTower.Desktop.Rendering;
using KitchenTower.Desktop.Tests.Support;
using KitchenTower.Game.Platform;
using KitchenTower.Game.Platform.Widgets;
using static KitchenTower.Desktop.Tests.Support.TestWidgets;

namespace KitchenTower.Desktop.Tests.Input;

public sealed class HitTesterTests
{
    readonly List<GameObject> roots = new();
    readonly ScrollView list;
    readonly DrawList drawList = new();

    public HitTesterTests()
    {
        // The overlay canvas comes first among the roots but lies on top by its sort order.
        var overlay = CanvasRoot("Overlay canvas", sortOrder: 5);
        Button(overlay.transform, "Overlay", 450f, 900f, 80f, 80f);

        var canvas = CanvasRoot("Canvas");
        Button(canvas.transform, "Back", 270f, 480f, 200f, 100f);
        Button(canvas.transform, "Covered", 400f, 300f, 100f, 100f);
        var panel = Blocker(canvas.transform, "Panel", 270f, 300f, 540f, 200f);
        Button(panel.transform, "Ok", 0f, 0f, 100f, 50f);
        Button(canvas.transform, "Below", 100f, 800f, 100f, 100f);
        // Same place as Below and added after it, so it would lie on top if it were active.
        Button(canvas.transform, "Hidden", 100f, 800f, 100f, 100f).gameObject.SetActive(false);
        Button(canvas.transform, "Under", 450f, 900f, 80f, 80f);

        var viewport = Rect(canvas.transform, "List", 100f, 600f, 150f, 100f);
        list = viewport.AddComponent<ScrollView>();
        // The list shows y 550 to 650. Content starts at its top edge, 600 - 50 = 550, and the
        // row's centre lies 150 further down at 700, outside the view until the list scrolls.
        var content = Rect(viewport.transform, "Content", 0f, -50f, 150f, 0f);
        Button(content.transform, "Row", 0f, 150f, 150f, 40f);
        list.content = content.transform;
        list.contentHeight = 250f;

        roots.Add(overlay);
        roots.Add(canvas);
        roots.Add(WorldButton("Floor", 0f, 0f));
        roots.Add(WorldButton("Ground", -2f, 0f));
        drawList.Build(new WorldCamera(), roots);
    }

    /// <summary>
    /// Null when no item catches the point, which the rows expecting null rely on.
    /// </summary>
    string? NameAt(float x, float y) => HitTester.Find(drawList.Items, new Vector2(x, y))?.GameObject.name;

    [Theory]
    [InlineData(270f, 480f, "Back")]      // over the world's floor
    [InlineData(70f, 480f, "Ground")]
    [InlineData(270f, 300f, "Ok")]        // a child lies on its parent
    [InlineData(400f, 300f, "Panel")]     // the panel blocks the button beneath it
    [InlineData(100f, 800f, "Below")]     // a hidden button catches nothing
    [InlineData(450f, 900f, "Overlay")]   // the higher canvas wins
    [InlineData(100f, 620f, "List")]
    [InlineData(100f, 700f, null)]        // the row is scrolled out of its view, so clipped
    [InlineData(20f, 20f, null)]
    public void The_topmost_catcher_of_taps_is_found(float x, float y, string? expected)
    {
        Assert.Equal(expected, NameAt(x, y));
    }

    [Fact]
    public void Scrolling_brings_a_row_into_its_view()
    {
        // Moves the row's centre from 700 to 600, the middle of the view.
        list.ScrollBy(100f);
        drawList.Build(new WorldCamera(), roots);

        Assert.Equal("Row", NameAt(100f, 600f));
        // The row carries no ScrollView itself; it is found on List, two parents up.
        Assert.Same(list, HitTester.ScrollViewOf(HitTester.Find(drawList.Items, new Vector2(100f, 600f))!.Value.GameObject));
    }

    [Fact]
    public void World_objects_are_placed_through_the_camera()
    {
        var ground = drawList.Items.Single(i => i.GameObject.name == "Ground");

        Assert.True(ground.InWorld);
        // One world unit is PixelsPerUnit wide and the world's origin falls at (270, 480), so x =
        // -2 lands two units left of the middle.
        Assert.Equal(CanvasRect.FromCentre(new Vector2(270f - 2f * WorldCamera.PixelsPerUnit, 480f), new Vector2(WorldCamera.PixelsPerUnit)), ground.Rect);
    }

    static GameObject WorldButton(string name, float x, float y)
    {
        var o = WorldImage(null, name, x, y);
        o.AddComponent<Button>();
        return o;
    }
}
