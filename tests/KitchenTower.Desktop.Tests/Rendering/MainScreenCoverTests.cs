using KitchenTower.Desktop.Rendering;
using KitchenTower.Game.Hosting;
using KitchenTower.Game.Platform;
using KitchenTower.Game.Platform.Widgets;
using KitchenTower.Game.Production;
using KitchenTower.Game.Saves;
using KitchenTower.Game.Shell.Keys;
using KitchenTower.Game.Shell.Layout;
using KitchenTower.Game.Shell.Options;

namespace KitchenTower.Desktop.Tests.Rendering;

/// <summary>
/// The main screen as the window draws it, at every interface size (with the smallest and the largest text) and every place the view
/// scrolls to: no control (a button, its key, a station's "!") is covered by another thing that
/// takes taps, and none is cut by the canvas's side edges.
/// </summary>
public sealed class MainScreenCoverTests : IDisposable
{
    const float ScrollStep = 40f;
    const float EdgeRoom = 2f;

    public void Dispose() => ScreenLayout.Arrange(Scene.Current, Canvas.Width);

    public static TheoryData<int, bool> Buildings => new()
    {
        { 0, false }, { 2, false }, { 5, false }, { 2, true }, { 5, true },
    };

    [Theory]
    [MemberData(nameof(Buildings))]
    public void No_control_is_covered_or_cut_at_any_size_or_scroll(int floors, bool wide)
    {
        var host = HeadlessHost.Start();
        DataManager.Instance.database.cash = 1e30;
        DataManager.Instance.database.tutorialCompleted.AddRange([1, 2, 3, 4, 5, 6]);
        host.Step();
        for (var i = 0; i < floors; i++) GameManager.Instance.UnlockKitchen();
        host.StepSeconds(1);
        var width = wide ? ScreenLayout.CanvasWidthFor(1500, 900) : Canvas.Width;

        var faults = new List<string>();
        for (var percent = PlayerOptions.MinInterfaceScale; percent <= PlayerOptions.MaxInterfaceScale; percent += 5)
        {
            // The text size moves no control: every other size is drawn with the largest text, the rest with the smallest.
            var textSize = percent / 5 % 2 == 0 ? PlayerOptions.MaxTextSize : PlayerOptions.MinTextSize;
            PlayerSettings.Change(o => o with { InterfaceScale = percent, TextSize = textSize });
            ScreenLayout.Arrange(Scene.Current, width);
            host.StepSeconds(0.6);
            var camera = new WorldCamera { ColumnLeft = ScreenLayout.TowerLeft(width), Zoom = ScreenLayout.TowerZoom };
            var list = new DrawList();
            list.Build(camera, Scene.Current!.Roots, Engine.Persistent.Roots);
            for (var scroll = 0; scroll < 200; scroll++)
            {
                list.Build(camera, Scene.Current!.Roots, Engine.Persistent.Roots);
                foreach (var fault in Faults(list.Items)) faults.Add($"at {percent} %, text at {textSize} %, scrolled {scroll * ScrollStep}: {fault}");
                var before = camera.Focus;
                camera.ScrollBy(-ScrollStep);
                if (camera.Focus == before) break;
            }
        }

        Assert.True(faults.Count == 0, $"{faults.Count} faults, the first ones:\n" + string.Join("\n", faults.Distinct().Take(12)));
    }

    static IEnumerable<string> Faults(IReadOnlyList<DrawItem> items)
    {
        for (var i = 0; i < items.Count; i++)
        {
            var control = items[i];
            if (!IsControl(control.GameObject)) continue;
            var shown = control.Rect.Intersect(control.Clip);
            if (shown.Width <= 0f || shown.Height <= 0f) continue;
            // An outline is drawn a little past the rectangle: a control touching the side is cut there.
            if (control.Rect.X < EdgeRoom || control.Rect.Right > Canvas.ArrangedWidth - EdgeRoom)
                yield return $"{control.GameObject.transform.Path} at {control.Rect} is cut by the canvas's side";
            for (var j = i + 1; j < items.Count; j++)
            {
                var over = items[j];
                if (!TakesTaps(over.GameObject) || Related(control.GameObject.transform, over.GameObject.transform)) continue;
                var covering = over.Rect.Intersect(over.Clip);
                if (shown.Overlaps(covering) && shown.Intersect(covering) is { Width: > 0.5f, Height: > 0.5f })
                    yield return $"{control.GameObject.transform.Path} at {shown} is covered by {over.GameObject.transform.Path} at {covering}";
            }
        }
    }

    static bool IsControl(GameObject node) =>
        node.GetComponent<Button>() is not null || node.name is KeyHints.Name or "Bottleneck";

    static bool TakesTaps(GameObject node) =>
        IsControl(node) || node.GetComponent<Slider>() is not null || node.GetComponent<ScrollView>() is not null
        || node.GetComponent<Image>() is { raycastTarget: true };

    static bool Related(Transform a, Transform b)
    {
        for (var t = b; t is not null; t = t.Parent) if (t == a) return true;
        for (var t = a; t is not null; t = t.Parent) if (t == b) return true;
        return false;
    }
}
