using KitchenTower.Desktop.Rendering;
using KitchenTower.Game.Chain;
using KitchenTower.Game.Core;
using KitchenTower.Game.Hosting;
using KitchenTower.Game.Languages;
using KitchenTower.Game.Managers;
using KitchenTower.Game.Platform;
using KitchenTower.Game.Platform.Widgets;
using KitchenTower.Game.Production;
using KitchenTower.Game.Saves;
using KitchenTower.Game.Scenes;
using KitchenTower.Game.Shell;
using KitchenTower.Game.Shell.Layout;
using KitchenTower.Game.Shell.Options;

namespace KitchenTower.Desktop.Tests.Rendering;

/// <summary>
/// Every dialog, and the main screen, as the window draws them at the ends and the middle of the
/// interface size, in the tall and the wide window, with the largest text, in English, in the
/// pseudo-language (every text longer, as a translation may be) and in every shipped language: no text runs out of its box,
/// none is cut by a list's edge, its window or the screen, and no text lies on another text, a button
/// or a picture, nor a button on another; and from 100 % on no text of a real language is shrunk
/// under a legible size to fit its box.
/// Texts are measured with the game's font as the painter measures them.
/// </summary>
public sealed class NothingCutLayoutTests : IDisposable
{
    public void Dispose()
    {
        ScreenLayout.Arrange(Scene.Current, Canvas.Width);
        Language.Use(English.Language);
    }

    static readonly Lazy<TextPainter> Painter = new(() =>
    {
        var atlas = FontLoader.Prepare(new ListLogSink());
        Assert.True(atlas.HasValue, "no system font to measure with (packages fontconfig and fonts-dejavu-core)");
        return new TextPainter((FontLoader.Measuring(atlas!.Value), false));
    });

    /// <summary>Canvas units a text or button may pass a box, or lie on another, by: rounding, and the letters' own overhang.</summary>
    const float Slack = 1f;

    /// <summary>
    /// How each dialog is opened, as a player would, with something in it to show; each names
    /// the views it goes through (tabs). A dialog missing here fails <see cref="Every_dialog_is_in_the_table"/>.
    /// </summary>
    static readonly Dictionary<string, Func<HeadlessHost, IEnumerable<string>>> Dialogs = new()
    {
        ["Manager"] = host => Views(() => host.Tap(ScenePaths.Elevator + "/ManagerSlot")),
        ["SellManager"] = SellManager,
        ["Overview"] = host => Views(() => host.Tap(ScenePaths.OverviewButton)),
        ["InventoryPopup"] = host => Views(() => host.Tap(ScenePaths.InventoryButton)),
        ["ShopPopup"] = host => Tabs(host, ScenePaths.ShopButton, ScenePaths.ShopPopup, "DiamondsTab", "CoinsTab", "BoostsTab"),
        ["Setting"] = host => Views(() => host.Tap(ScenePaths.SettingButton)),
        ["ImportSave"] = ImportSave,
        ["Backups"] = host => Views(() => { SaveNow.Run(); host.Step(); host.Tap(ScenePaths.SettingButton); host.Tap(ScenePaths.BackupsButton); }),
        ["WhatsNew"] = host => Views(() => { host.Tap(ScenePaths.SettingButton); host.Tap(ScenePaths.WhatsNewButton); }),
        ["About"] = host => Views(() => { host.Tap(ScenePaths.SettingButton); host.Tap(ScenePaths.AboutButton); }),
        ["Statistic"] = host => Tabs(host, ScenePaths.StatisticButton, ScenePaths.Statistic, "NowTab", "LifetimeTab", "IncomeTab", "GraphsTab"),
        ["Rating"] = host => Views(() =>
        {
            PlayerSettings.Change(o => o with { RatingAddress = "https://example.com/rate" });
            host.Find(ScenePaths.Rating).GetComponent<Rating>()!.Show(true);
        }),
        ["KitchenPopup"] = host => Views(() => host.Tap(ScenePaths.Kitchen + "/LevelButton")),
        ["ElevatorPopup"] = host => Views(() => host.Tap(ScenePaths.Elevator + "/LevelButton")),
        ["RestaurantPopup"] = host => Views(() => host.Tap(ScenePaths.Restaurant + "/LevelButton")),
        ["BoostPopup"] = host => Views(() => host.Tap(ScenePaths.BoostButton)),
        ["OfflinePopup"] = host => Views(() => { GameManager.Instance.Building.idleCash = 5e12; host.Pause(); host.AdvanceWallClock(TimeSpan.FromHours(30)); host.Resume(); host.Step(); }),
        ["SellChain"] = host => Views(() => { host.Tap(ScenePaths.MapButton); host.Tap(ScenePaths.CityMapSale + "/Action"); }),
        ["StarShop"] = host => Views(() => { host.Tap(ScenePaths.MapButton); host.Tap(ScenePaths.StarShopButton); }),
        ["CityMap"] = host => Views(() => host.Tap(ScenePaths.MapButton)),
        ["Goals"] = host => Views(() => host.Tap(ScenePaths.Canvas + "/GoalsButton")),
        ["Achievements"] = host => Views(() => host.Tap(ScenePaths.AchievementsButton)),
        ["Help"] = host => Views(() => { host.Tap(ScenePaths.SettingButton); host.Tap(ScenePaths.Setting + "/Keys"); }),
        ["Confirm"] = host => Views(() => PopupManager.Confirm(() => { }, SaveTransfer.FirstResetQuestion)),
        ["Warning"] = host => Views(() => PopupManager.Warning(PlayerTexts.NotSaved)),
    };

    static IEnumerable<string> Views(Action open)
    {
        open();
        yield return "";
    }

    static IEnumerable<string> Tabs(HeadlessHost host, string button, string dialog, params string[] tabs)
    {
        host.Tap(button);
        foreach (var tab in tabs)
        {
            host.Tap(dialog + "/" + tab);
            yield return tab;
        }
    }

    static IEnumerable<string> SellManager(HeadlessHost host)
    {
        host.Tap(ScenePaths.Elevator + "/ManagerSlot");
        host.Tap(ScenePaths.Manager + "/HireButton");
        host.Tap(ScenePaths.Manager + "/HireButton");
        host.Step();
        var sell = ManagerPopup.Instance.profileItem.First(r => r.activeInHierarchy && r.transform.Find("Unassigned/Sell") is { } s && s.gameObject.activeInHierarchy);
        Assert.True(sell.transform.Find("Unassigned/Sell")!.gameObject.GetComponent<Button>()!.Click());
        yield return "";
    }

    static IEnumerable<string> ImportSave(HeadlessHost host)
    {
        host.Tap(ScenePaths.SettingButton);
        host.Tap(ScenePaths.ExportSave);
        host.Exchange.Offer(new SaveOffer("/home/player/Downloads/kitchen-tower-20260105-090000.save", host.Exchange.Exports.Values.Last()));
        host.Step();
        yield return "";
    }

    [Fact]
    public void Every_dialog_is_in_the_table()
    {
        var host = HeadlessHost.Start();
        host.Step();
        var dialogs = host.Find(ScenePaths.Dialogs).transform.Children.Select(c => c.name).ToArray();
        Assert.Empty(dialogs.Except(Dialogs.Keys));
        Assert.Empty(Dialogs.Keys.Except(dialogs));
    }

    const string PseudoName = "pseudo-language";

    /// <summary>English, the pseudo-language, and every catalogue the game ships, by the name of its file.</summary>
    static readonly Dictionary<string, Func<ILanguage>> Languages = new (string Name, Func<ILanguage> Make)[]
        {
            ("English", () => English.Language),
            (PseudoName, () => PseudoLanguage.From(Shipped.Template)),
        }
        .Concat(Shipped.Files.Select(f => (Name: f.Name, Make: (Func<ILanguage>)(() => new Catalogue(PoFile.Read(f.Text), Path.GetFileNameWithoutExtension(f.Name), f.Name)))))
        .ToDictionary(l => l.Name, l => l.Make);

    public static TheoryData<string, bool, int> Sizes()
    {
        var sizes = new TheoryData<string, bool, int>();
        foreach (var language in Languages.Keys)
            foreach (var wide in (ReadOnlySpan<bool>)[false, true])
                foreach (var size in (ReadOnlySpan<int>)[75, 100, 150, 200])
                    sizes.Add(language, wide, size);
        return sizes;
    }

    [Theory]
    [MemberData(nameof(Sizes))]
    public void No_text_is_cut_or_overflows_and_nothing_overlaps_with_the_largest_text(string language, bool wide, int interfaceSize)
    {
        var host = Started();
        Language.Use(Languages[language]());
        if (language != "English")
            Assert.NotEqual(host.Text(ScenePaths.Achievements + "/Title"), host.Find(ScenePaths.Achievements + "/Title").GetComponent<TextLabel>()!.Drawn);
        var (width, height) = wide ? (1500, 900) : (540, 960);
        PlayerSettings.Change(o => o with { InterfaceScale = interfaceSize, TextSize = PlayerOptions.MaxTextSize });
        var window = $"{language}, {(wide ? "wide" : "tall")} window at {interfaceSize} %";
        var faults = new List<string>();
        // A text shrunk to fit its box is still read from 100 % on; not in the pseudo-language,
        // whose added letters are one long word that a real translation's words would not be.
        var legible = language != PseudoName && interfaceSize >= 100;

        ScreenLayout.ArrangeFor(Scene.Current, width, height);
        host.StepSeconds(0.5);
        faults.AddRange(Check(host, host.Find(ScenePaths.Canvas).transform, width, height, legible).Select(f => $"{window}, the main screen: {f}"));
        foreach (var (dialog, open) in Dialogs)
        {
            var root = host.Find(ScenePaths.Dialogs + "/" + dialog).transform;
            foreach (var view in open(host))
            {
                host.Step();
                var name = view.Length == 0 ? dialog : $"{dialog}, {view}";
                Assert.True(IsOpen(root), $"{name} did not open");
                faults.AddRange(Check(host, root, width, height, legible).Select(f => $"{window}, {name}: {f}"));
            }
            CloseAll(host);
        }

        Assert.True(faults.Count == 0, $"{faults.Count} faults:\n" + string.Join("\n", faults));
    }

    /// <summary>A building well along: ten floors, managers, cash, diamonds, a sale on offer.</summary>
    static HeadlessHost Started()
    {
        var host = HeadlessHost.Start();
        var record = DataManager.Instance.database;
        record.cash = 1e30;
        record.diamond = 99999;
        record.tutorialCompleted.AddRange([1, 2, 3, 4, 5, 6]);
        host.Step();
        for (var i = 0; i < 10; i++) GameManager.Instance.UnlockKitchen();
        host.Step();
        // A manager at each kind of station, so the building earns while away and the overview has rows.
        foreach (var slot in (ReadOnlySpan<string>)[ScenePaths.Elevator, ScenePaths.Restaurant, ScenePaths.Kitchen])
        {
            host.Tap(slot + "/ManagerSlot");
            host.Tap(ScenePaths.Manager + "/HireButton");
            host.Tap(ScenePaths.Manager + "/Close");
        }
        host.StepSeconds(1);
        return host;
    }

    static bool IsOpen(Transform root) =>
        root.gameObject.activeInHierarchy && (root.gameObject.GetComponent<Image>() is { raycastTarget: true } || root.Find("Panel")!.gameObject.activeInHierarchy);

    static void CloseAll(HeadlessHost host)
    {
        foreach (var dialog in host.Find(ScenePaths.Dialogs).transform.Children)
        {
            var dim = dialog.gameObject.GetComponent<Image>() is { raycastTarget: true } ? dialog : dialog.Find("Panel");
            dim?.gameObject.SetActive(false);
        }
        host.Step();
    }

    sealed record Text(TextLabel Label, DrawItem Item, CanvasRect Letters);

    /// <summary>Every fault of what is drawn under <paramref name="root"/>, each of its lists scrolled through.</summary>
    static IEnumerable<string> Check(HeadlessHost host, Transform root, int windowWidth, int windowHeight, bool legible)
    {
        var faults = new List<string>();
        var scrolls = root.gameObject.GetComponentsInChildren<ScrollView>().Where(s => s.gameObject.activeInHierarchy).ToArray();
        foreach (var scroll in scrolls) scroll.offset = 0f;
        var width = ScreenLayout.ArrangeFor(Scene.Current, windowWidth, windowHeight);
        while (true)
        {
            foreach (var fault in Faults(Layout(width), root, legible ? Viewport.Fit(windowWidth, windowHeight) : null))
                if (!faults.Contains(fault)) faults.Add(fault);
            // Half a view at a time, so every row stands whole in the view once.
            var moved = false;
            foreach (var scroll in scrolls)
            {
                if (scroll.offset >= scroll.MaxOffset) continue;
                scroll.ScrollBy(scroll.transform.size.Y / 2f);
                moved = true;
            }
            if (!moved) break;
            host.Step();
        }
        return faults;
    }

    static List<DrawItem> Layout(float width)
    {
        var camera = new WorldCamera { ColumnLeft = ScreenLayout.TowerLeft(width), Zoom = ScreenLayout.TowerZoom };
        var list = new DrawList();
        list.Build(camera, Scene.Current!.Roots, Engine.Persistent.Roots);
        list.Build(camera, Scene.Current!.Roots, Engine.Persistent.Roots);
        return list.Items.ToList();
    }

    /// <param name="legible">The window's view, when a text shrunk to fit its box must still be read there.</param>
    static IEnumerable<string> Faults(List<DrawItem> items, Transform root, Viewport? legible)
    {
        var mine = items.Where(i => IsUnder(i.GameObject.transform, root) && IsShown(i)).ToList();
        var window = mine.FirstOrDefault(i => i.GameObject.name == "Window" && i.GameObject.transform.Parent == root).Rect;
        var texts = mine.Where(i => i.GameObject.GetComponent<TextLabel>() is { } l && l.Drawn.Trim().Length > 0 && l.color.a > 0.05f)
            .Select(i => new Text(i.GameObject.GetComponent<TextLabel>()!, i, Painter.Value.DrawnBounds(i.GameObject.GetComponent<TextLabel>()!, i)))
            .ToList();
        // A clear button is a tap area over what it names, and draws nothing of its own.
        var buttons = mine.Where(i => i.GameObject.GetComponent<Button>() is not null && i.GameObject.GetComponent<Image>() is not { color.a: 0f }).ToList();

        foreach (var text in texts)
        {
            var says = $"\"{Flat(text.Label.Drawn)}\" ({text.Label.transform.Path}) at {Show(text.Letters)}";
            if (Outside(Ink(text.Letters), text.Item.Rect) > Slack) yield return $"{says} overflows its box {Show(text.Item.Rect)}";
            if (legible is { } view && Painter.Value.DrawnSize(text.Label, text.Item, view) is var pixels && pixels < TextPainter.LegiblePixels
                && pixels < 0.99f * text.Label.fontSize * text.Item.TextScale * view.Scale)
                yield return $"{says} is shrunk to {pixels:0.0} pixels to fit its box {Show(text.Item.Rect)}";
            if (Cut(text) is { } cut) yield return $"{says} is cut by {cut}";
            else if (Outside(text.Letters, CanvasRect.Full) > Slack) yield return $"{says} runs off the screen";
            else if (window.Width > 0f && Outside(text.Letters, window) > Slack) yield return $"{says} runs out of its window {Show(window)}";
        }
        for (var a = 0; a < texts.Count; a++)
            for (var b = a + 1; b < texts.Count; b++)
                if (Apart(texts[a].Item, texts[b].Item) && Depth(Seen(texts[a]).Intersect(Seen(texts[b]))) > Slack)
                    yield return $"\"{Flat(texts[a].Label.Drawn)}\" ({texts[a].Label.transform.Path}) at {Show(texts[a].Letters)} lies on " +
                        $"\"{Flat(texts[b].Label.Drawn)}\" ({texts[b].Label.transform.Path}) at {Show(texts[b].Letters)}";
        foreach (var text in texts)
            foreach (var button in buttons)
                // A text standing wholly on a button is its caption, whatever holds it.
                if (Apart(text.Item, button) && Depth(Seen(text).Intersect(button.Rect.Intersect(button.Clip))) > Slack && Outside(text.Letters, button.Rect) > Slack)
                    yield return $"\"{Flat(text.Label.Drawn)}\" ({text.Label.transform.Path}) at {Show(text.Letters)} lies on the button " +
                        $"{button.GameObject.transform.Path} at {Show(button.Rect)}";
        // A picture (an icon) under a text is a fault unless both belong to one button, whose caption may stand on its icon.
        var pictures = mine.Where(i => i.GameObject.GetComponent<Image>() is { sprite: not null, color.a: > 0.05f } && i.GameObject.GetComponent<Button>() is null).ToList();
        foreach (var text in texts)
            foreach (var picture in pictures)
                if (Apart(text.Item, picture) && (ButtonOf(text.Item) is not { } button || button != ButtonOf(picture))
                    && Depth(Seen(text).Intersect(picture.Rect.Intersect(picture.Clip))) > Slack && Outside(text.Letters, picture.Rect) > Slack)
                    yield return $"\"{Flat(text.Label.Drawn)}\" ({text.Label.transform.Path}) at {Show(text.Letters)} lies on the picture " +
                        $"{picture.GameObject.transform.Path} at {Show(picture.Rect)}";
        for (var a = 0; a < buttons.Count; a++)
            for (var b = a + 1; b < buttons.Count; b++)
                if (Apart(buttons[a], buttons[b]) && Depth(buttons[a].Rect.Intersect(buttons[a].Clip).Intersect(buttons[b].Rect.Intersect(buttons[b].Clip))) > Slack)
                    yield return $"the button {buttons[a].GameObject.transform.Path} at {Show(buttons[a].Rect)} lies on the button " +
                        $"{buttons[b].GameObject.transform.Path} at {Show(buttons[b].Rect)}";
    }

    /// <summary>
    /// What of a text's letters its clip cuts, if anything: a list cuts its rows at its top and
    /// bottom as it scrolls, so only a row standing whole in the view counts there.
    /// </summary>
    static string? Cut(Text text)
    {
        var (letters, clip) = (text.Letters, text.Item.Clip);
        if (clip == CanvasRect.Full || text.Item.InWorld) return null;
        var across = MathF.Max(clip.X - letters.X, letters.Right - clip.Right) > Slack;
        var row = RowOf(text.Label.transform);
        var along = MathF.Max(clip.Y - letters.Y, letters.Bottom - clip.Bottom) > Slack && row is not null && RowIsWhole(row, clip);
        return across || along ? $"its list's view {Show(clip)}" : null;
    }

    static Transform? RowOf(Transform node)
    {
        for (var t = node; t.Parent is not null; t = t.Parent)
            if (t.Parent.Parent?.gameObject.GetComponent<ScrollView>() is { } scroll && scroll.content == t.Parent) return t;
        return null;
    }

    // The row's place as the list draws it: its content's place moved up by the offset.
    static bool RowIsWhole(Transform row, CanvasRect clip)
    {
        var scroll = row.Parent!.Parent!.gameObject.GetComponent<ScrollView>()!;
        var scale = row.LossyScale;
        var centre = row.position.Y - scroll.offset;
        var half = MathF.Abs(row.size.Y * scale.Y) / 2f;
        return centre - half >= clip.Y - Slack && centre + half <= clip.Bottom + Slack;
    }

    /// <summary>A line's letters as inked: the top of a font's line is air above the capitals.</summary>
    static CanvasRect Ink(CanvasRect letters) => letters with { Y = letters.Y + 0.1f * letters.Height, Height = 0.9f * letters.Height };

    static CanvasRect Seen(Text text) => text.Letters.Intersect(text.Item.Clip);

    static bool IsShown(DrawItem item)
    {
        var shown = item.Rect.Intersect(item.Clip);
        return shown.Width > 0f && shown.Height > 0f;
    }

    static Transform? ButtonOf(DrawItem item)
    {
        for (var t = item.GameObject.transform; t is not null; t = t.Parent) if (t.gameObject.GetComponent<Button>() is not null) return t;
        return null;
    }

    /// <summary>Two things neither of which holds the other.</summary>
    static bool Apart(DrawItem a, DrawItem b) =>
        !IsUnder(a.GameObject.transform, b.GameObject.transform) && !IsUnder(b.GameObject.transform, a.GameObject.transform);

    static bool IsUnder(Transform node, Transform ancestor)
    {
        for (var t = node; t is not null; t = t.Parent) if (t == ancestor) return true;
        return false;
    }

    static float Depth(CanvasRect overlap) => MathF.Min(overlap.Width, overlap.Height);

    static float Outside(CanvasRect inner, CanvasRect outer) =>
        MathF.Max(0f, MathF.Max(MathF.Max(outer.X - inner.X, inner.Right - outer.Right), MathF.Max(outer.Y - inner.Y, inner.Bottom - outer.Bottom)));

    static string Flat(string text) => text.Replace("\n", " / ");

    static string Show(CanvasRect r) => $"({r.X:0},{r.Y:0} {r.Width:0}x{r.Height:0})";
}
