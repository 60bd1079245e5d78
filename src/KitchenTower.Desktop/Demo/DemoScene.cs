/*
 * Builds a self-contained scene of sample widgets from fixed numbers, so drawing and input can be
 * tried without game data. Load replaces the current scene, then has one tree built under World,
 * in world units, and one under Canvas, in canvas units, before the new components are awakened.
 * Both trees are put together by the same small helpers for panels and labels. Afterwards only the
 * tap counter and the progress bar change by code here.
 */
using System.Numerics;
using KitchenTower.Game.Platform;
using KitchenTower.Game.Platform.Widgets;

namespace KitchenTower.Desktop.Demo;

/// <summary>
/// A fixed sample of every kind of widget and a small building, shown with "--demo" to
/// check the renderer and the input without the game.
/// </summary>
public static class DemoScene
{
    public static Scene Load()
    {
        Scene.Current?.Unload();
        var scene = new Scene("Demo");
        // Made current before the builders run, because they are handed no scene to put their
        // objects in.
        Scene.Current = scene;
        BuildWorld();
        BuildInterface();
        // Waits until both trees are whole and the progress bar's fill has been handed over.
        scene.AwakePending();
        return scene;
    }

    static void BuildWorld()
    {
        var world = new GameObject("World");
        Panel(world.transform, "Hall", new Vector2(0.2f, 2.2f), new Vector2(4.8f, 1.8f), new Color(0.96f, 0.55f, 0.42f), outline: true);
        Panel(world.transform, "Shaft", new Vector2(-2.25f, -1.6f), new Vector2(0.7f, 6.2f), new Color(0.45f, 0.33f, 0.28f));
        for (var i = 0; i < 3; i++)
        {
            // Floors are 1.7 apart and 1.45 high, which leaves a gap of 0.25; the three centres
            // lie at 0, -1.7 and -3.4.
            var y = -i * 1.7f;
            var floor = Panel(world.transform, $"Kitchen {i + 1}", new Vector2(0.5f, y), new Vector2(4.2f, 1.45f), new Color(1f, 0.85f, 0.6f), outline: true);
            floor.AddComponent<Button>();
            // Covers both clips and both directions: cooks 1 and 3 cook facing left, cook 2 walks
            // facing right.
            Figure(world.transform, $"Cook {i + 1}", new Vector2(-0.6f + i * 0.9f, y - 0.1f), i == 1 ? "walk" : "cook", i % 2 == 0);
            Label(world.transform, $"Cash {i + 1}", new Vector2(0.2f, y + 0.5f), Vector2.Zero, $"<color=#7A3B10FF>{(i + 1) * 120}</color>", 22f);
        }
        Figure(world.transform, "Waiter", new Vector2(-0.9f, 1.9f), "walk", false);
    }

    static void BuildInterface()
    {
        var canvas = new GameObject("Canvas");
        canvas.AddComponent<Canvas>();
        var bar = Panel(canvas.transform, "Money bar", new Vector2(270f, 46f), new Vector2(520f, 76f), new Color(0.42f, 0.25f, 0.16f), outline: true);
        // Makes HitTester stop at the bar although it has no Button, so a tap on it does not reach
        // a kitchen drawn beneath.
        bar.GetComponent<Image>()!.raycastTarget = true;
        Label(bar.transform, "Cash", new Vector2(-120f, 0f), new Vector2(240f, 60f), "<color=#FFD84AFF>$</color> 1.25M", 34f);
        Label(bar.transform, "Diamonds", new Vector2(130f, 0f), new Vector2(200f, 60f), "<color=#7FE0FFFF>♦</color> 340", 30f);

        var progress = Panel(canvas.transform, "Progress", new Vector2(270f, 112f), new Vector2(420f, 26f), new Color(0.3f, 0.18f, 0.12f));
        var fill = Panel(progress.transform, "Fill", Vector2.Zero, new Vector2(420f, 26f), new Color(0.45f, 0.82f, 0.3f));
        var fillImage = fill.GetComponent<Image>()!;
        fillImage.fillMethod = FillMethod.Horizontal;
        fillImage.roundness = 1f;

        var counter = Label(canvas.transform, "Taps", new Vector2(270f, 800f), new Vector2(400f, 80f), "Taps: 0\n<color=#2E7D32FF>+350</color>/s idle", 28f);
        counter.color = new Color(0.35f, 0.2f, 0.1f);
        var upgrade = Panel(canvas.transform, "Upgrade", new Vector2(270f, 900f), new Vector2(260f, 76f), new Color(0.36f, 0.74f, 0.28f), outline: true);
        Label(upgrade.transform, "Text", Vector2.Zero, new Vector2(260f, 76f), "UPGRADE", 32f);
        // The listener captures this local, so the count lives as long as the button and starts at
        // 0 with each Load. SetText replaces the whole text, hence the repeated second line.
        var taps = 0;
        upgrade.AddComponent<Button>().AddListener(() => counter.SetText($"Taps: {++taps}\n<color=#2E7D32FF>+350</color>/s idle"));

        var list = Panel(canvas.transform, "Managers", new Vector2(455f, 450f), new Vector2(150f, 420f), new Color(0.98f, 0.93f, 0.82f), outline: true);
        list.GetComponent<Image>()!.roundness = 0.12f;
        var scroll = list.AddComponent<ScrollView>();
        var content = new GameObject("Content", list.transform);
        // Positions are centres, so half the list's height of 420 puts the content's origin on its
        // top edge.
        content.transform.localPosition = new Vector3(0f, -210f, 0f);
        for (var i = 0; i < 8; i++)
        {
            // Rows are 60 high at a pitch of 70: row 0 covers 10 to 70 and row 7 covers 500 to
            // 560.
            var row = Panel(content.transform, $"Row {i}", new Vector2(0f, 40f + i * 70f), new Vector2(130f, 60f), new Color(0.99f, 0.72f, 0.3f));
            row.AddComponent<Button>();
            Label(row.transform, "Name", Vector2.Zero, new Vector2(120f, 60f), $"Chef {i + 1}", 22f);
        }
        scroll.content = content.transform;
        // Gives 570, the end of the last row plus a margin of 10. That exceeds the list's 420, so
        // there are 150 units to scroll; change it together with the row count or pitch.
        scroll.contentHeight = 8 * 70f + 10f;

        canvas.AddComponent<DemoProgress>().fill = fillImage;
    }

    static GameObject Panel(Transform parent, string name, Vector2 at, Vector2 size, Color color, bool outline = false)
    {
        var o = new GameObject(name, parent);
        o.transform.localPosition = new Vector3(at, 0f);
        o.transform.size = size;
        var image = o.AddComponent<Image>();
        image.color = color;
        image.outline = outline;
        return o;
    }

    static TextLabel Label(Transform parent, string name, Vector2 at, Vector2 size, string text, float fontSize)
    {
        var o = new GameObject(name, parent);
        o.transform.localPosition = new Vector3(at, 0f);
        o.transform.size = size;
        var label = o.AddComponent<TextLabel>();
        label.richText = true;
        label.fontSize = fontSize;
        label.SetText(text);
        return label;
    }

    /// <summary>
    /// The object's name doubles as the skin name, so renaming a figure also changes the skin it
    /// asks for.
    /// </summary>
    static void Figure(Transform parent, string name, Vector2 at, string clip, bool facingLeft)
    {
        var o = new GameObject(name, parent);
        o.transform.localPosition = new Vector3(at, 0f);
        // A negative x scale mirrors the figure; its size stays 0.9 either way.
        o.transform.localScale = new Vector3(facingLeft ? -0.9f : 0.9f, 0.9f, 1f);
        var figure = o.AddComponent<SkeletonAnimation>();
        figure.SetSkin(name);
        figure.SetAnimation(0, clip, true);
    }

    /// <summary>Keeps the sample progress bar moving.</summary>
    sealed class DemoProgress : Behaviour, IUpdatesEachFrame
    {
        public Image? fill;

        public void Update()
        {
            // Fills from empty to full every 4 seconds, then starts over: at 5 seconds the amount
            // is 0.25.
            if (fill is not null) fill.fillAmount = (float)(Engine.Time.time % 4.0 / 4.0);
        }
    }
}
