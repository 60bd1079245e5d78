/*
 * Builds the statistics dialog and hands its parts to a StatisticPopup, which opens the tabs and
 * switches the graphs' scale. Build lays the first tab's rows straight on the panel and collects
 * them in a list, while Page and Graphs each make a single node that holds a whole tab. Two value
 * labels also go to the LiveIncome passed in, one on the first tab and one on the income page. The
 * pages are hidden once built, and the starting scale is set last, when the chart and its buttons
 * are in place.
 */
using KitchenTower.Game.Platform;
using KitchenTower.Game.Platform.Widgets;
using KitchenTower.Game.Records;
using KitchenTower.Game.SaveRecord;
using KitchenTower.Game.Shell;

namespace KitchenTower.Game.Scenes;

/// <summary>
/// The statistics panel and the button that opens it. Its first tab shows the live income, the
/// idle income, and the cash per second of each station kind that a manager runs (the figures
/// whose smallest makes the idle income); the others the lifetime record, the income's
/// breakdown and its graphs.
/// </summary>
internal static class StatisticPanel
{
    /// <summary>
    /// The pages take the panel's size and centre as well, so a y means the same on a page as on
    /// the panel itself.
    /// </summary>
    const float Width = 500f;
    const float Height = 860f;
    // The first tab's rows stand under the tab buttons, in the order and spacing they always had.
    const float NowShift = -90f;
    /// <summary>
    /// The centre of a page's first row. The tab buttons end at -325 + 22 = -303, and a first row
    /// 36 high starts at -298, just below them.
    /// </summary>
    const float PageTop = -280f;

    public static StatisticPopup Build(Transform dialogs, Transform canvas, LiveIncome liveIncome)
    {
        var root = DialogFrame.Build(dialogs, "Statistic", Width, Height);
        var statistic = root.gameObject.AddComponent<StatisticPopup>();
        statistic.popup = root.gameObject;
        Ui.Label(root, "Title", 0f, -390f, 420f, 50f, Say("Statistics"), 32f, Ui.Brown);
        Tabs(root, statistic);

        // Gathers the objects of the first tab, which has no page node of its own. A row added to
        // that tab must be added here too, or it will not be switched with the others.
        var now = new List<GameObject>();
        now.Add(Ui.Label(root, "Heading", 0f, -170f + NowShift, 420f, 40f, Say("Income per second"), 26f, Ui.Brown).gameObject);
        // Row gives back the value label, which LiveIncome then holds in its list; the popup gets
        // no reference to it except through the row's object below.
        var live = Row(root, "Live", Say("Live (last minute)"), -120f + NowShift);
        liveIncome.labels.Add(live);
        statistic._idleText = Row(root, "Idle", Say("Idle (while away)"), -70f + NowShift);
        statistic.idleWhy = Ui.Label(root, "IdleWhy", 0f, -40f + NowShift, 400f, 22f, "", 16f, Ui.Brown with { a = 0.75f }, TextAlignment.Left);
        now.Add(statistic.idleWhy.gameObject);
        now.Add(Ui.Label(root, "Managed", 0f, -10f + NowShift, 400f, 36f, Say("Run by managers"), 24f, Ui.Brown with { a = 0.7f }, TextAlignment.Left).gameObject);
        statistic._kithcenText = Row(root, "Kitchen", Say("Kitchens, per cook"), 35f + NowShift);
        statistic._eleveatorText = Row(root, "Elevator", Say("Elevator"), 85f + NowShift);
        statistic._waiterText = Row(root, "Waiter", Say("Waiters"), 135f + NowShift);
        statistic.bonusText = Ui.Label(root, "Bonus", 0f, 182f + NowShift, 420f, 28f, "", 20f, Ui.Brown);
        statistic.starsText = Ui.Label(root, "Stars", 0f, 212f + NowShift, 420f, 28f, "", 20f, Ui.Brown);
        // These labels are the value halves of their rows, so the parent is added. Hiding the
        // label alone would leave its caption standing.
        foreach (var label in (ReadOnlySpan<TextLabel>)[live, statistic._idleText, statistic._kithcenText, statistic._eleveatorText, statistic._waiterText])
            now.Add(label.transform.Parent!.gameObject);
        now.Add(statistic.bonusText.gameObject);
        now.Add(statistic.starsText.gameObject);
        statistic.nowRows = [.. now];

        // Page returns the labels in the order of the captions, so values[i] belongs to
        // Captions[i]. The spacing of 27 is tighter than the income page's 36 and fits more rows
        // into the same height.
        statistic.lifetime = Page(root, "Lifetime", LifetimePage.Captions, 27f, out var lifetimePage).AddComponent<LifetimePage>();
        statistic.lifetime.values = lifetimePage;
        statistic.income = Page(root, "Income", IncomePage.Captions, 36f, out var incomePage).AddComponent<IncomePage>();
        statistic.income.values = incomePage;
        // What the sales paid over the last minute, beside what the stations could pay at full speed.
        var measured = Ui.Node(statistic.income.transform, "Measured", 0f, PageTop + (IncomePage.Captions.Length + 0.5f) * 36f, 450f, 36f).transform;
        Ui.Label(measured, "Caption", -100f, 0f, 250f, 36f, Say("Live now (last minute)"), 18f, Ui.Brown, TextAlignment.Left);
        liveIncome.labels.Add(Ui.Label(measured, "Value", 115f, 0f, 200f, 36f, Compose("{0}/s", 0), 19f, Ui.Brown, TextAlignment.Right));
        var graphs = Graphs(root, statistic);
        statistic.pages = [statistic.lifetime.gameObject, statistic.income.gameObject, graphs];
        // The pages cover the same area as the first tab's rows, so left active they would all
        // show on top of one another.
        foreach (var page in statistic.pages) page.SetActive(false);

        Ui.Button(root, "Close", 0f, 385f, 200f, 60f, Ui.Tomato, () => statistic.Show(false), Say("Close"), 28f);

        var open = Ui.Button(canvas, "StatisticButton", 96f, 112f, 52f, 52f, Ui.Brown, () => statistic.Show(true));
        Ui.Panel(open.transform, "Icon", 0f, 0f, 36f, 36f, Ui.Cream, 1f).sprite = new Sprite("chart");
        // Comes after Graphs, which assigns the chart and the scale buttons to the popup.
        statistic.Scale(HistoryScale.Hour);
        return statistic;
    }

    /// <summary>
    /// Makes a button for each value of the Tab enum, in the enum's order, so tabs[i] is the button
    /// of the i-th value.
    /// </summary>
    static void Tabs(Transform root, StatisticPopup statistic)
    {
        var tabs = new List<Image>();
        var x = -180f;
        foreach (var tab in Enum.GetValues<StatisticPopup.Tab>())
        {
            // Each pass of a foreach has its own tab variable, so the handler keeps the right one.
            var button = Ui.Button(root, tab + "Tab", x, -325f, 112f, 44f, Ui.Cream, () => statistic.Open(tab), StatisticPopup.TabName(tab), 22f);
            // The face is cream, so the caption is recoloured to stay readable. The lookup relies
            // on the button's label being a child named Text.
            button.transform.Find("Text")!.gameObject.GetComponent<TextLabel>()!.color = Ui.Brown;
            tabs.Add(button.gameObject.GetComponent<Image>()!);
            // Four buttons stand at -180, -60, 60 and 180. A fifth would land at 300, outside the
            // panel, whose half width is 250.
            x += 120f;
        }
        statistic.tabs = [.. tabs];
    }

    /// <summary>
    /// Callers that need to hide the whole row must go through the returned label's parent, since
    /// the caption is not returned.
    /// </summary>
    static TextLabel Row(Transform root, string name, string caption, float y)
    {
        var row = Ui.Node(root, name, 0f, y, 400f, 50f).transform;
        Ui.Label(row, "Caption", -80f, 0f, 240f, 50f, caption, 26f, Ui.Brown, TextAlignment.Left);
        return Ui.Label(row, "Value", 115f, 0f, 150f, 50f, Compose("{0}/s", 0), 28f, Ui.Brown, TextAlignment.Right, richText: true);
    }

    /// <summary>A tab page of captioned rows; <paramref name="values"/> gets each row's value label.</summary>
    static GameObject Page(Transform root, string name, string[] captions, float spacing, out TextLabel[] values)
    {
        var page = Ui.Node(root, name, 0f, 0f, Width, Height);
        values = new TextLabel[captions.Length];
        for (var i = 0; i < captions.Length; i++)
        {
            var row = Ui.Node(page.transform, "Row" + i, 0f, PageTop + i * spacing, 450f, spacing).transform;
            // A caption that starts with an equals sign marks a total and gets larger type. The
            // sign stays in the caption's text.
            var total = captions[i].StartsWith('=');
            // Shades rows 0, 2, 4 and so on, 2 short of the spacing. It is added before the labels
            // so that it lies behind them.
            if (i % 2 == 0) Ui.Panel(row, "Band", 0f, 0f, 450f, spacing - 2f, Ui.Brown with { a = 0.06f }, 0.3f);
            Ui.Label(row, "Caption", -100f, 0f, 250f, spacing, captions[i], total ? 20f : 18f, Ui.Brown, TextAlignment.Left);
            values[i] = Ui.Label(row, "Value", 115f, 0f, 200f, spacing, "", total ? 21f : 19f, Ui.Brown, TextAlignment.Right);
        }
        return page;
    }

    /// <summary>
    /// Builds the scale buttons, the plot and its labels on one page node, and assigns the scale
    /// images and the chart to the popup on the way.
    /// </summary>
    static GameObject Graphs(Transform root, StatisticPopup statistic)
    {
        var page = Ui.Node(root, "Graphs", 0f, 0f, Width, Height);
        var scales = new List<Image>();
        var x = -120f;
        foreach (var scale in HistoryScale.All)
        {
            var button = Ui.Button(page.transform, scale.Name, x, -270f, 110f, 40f, Ui.Cream, () => statistic.Scale(scale), scale.Name, 20f);
            button.transform.Find("Text")!.gameObject.GetComponent<TextLabel>()!.color = Ui.Brown;
            scales.Add(button.gameObject.GetComponent<Image>()!);
            x += 120f;
        }
        statistic.scales = [.. scales];

        // The centre and size of the plot, which spans -155 to 225 across and -190 to 150 down.
        // The grid and both sets of axis labels are worked out from these.
        const float chartX = 35f, chartY = -20f, chartW = 380f, chartH = 340f;
        Ui.Panel(page.transform, "Plot", chartX, chartY, chartW + 12f, chartH + 12f, Ui.Brown with { a = 0.07f }, 0.05f);
        // The lines stand at -190, -20 and 150: the plot's top, middle and bottom.
        for (var i = 0; i < 3; i++)
            Ui.Panel(page.transform, "Grid" + i, chartX, chartY - chartH / 2f + i * chartH / 2f, chartW, 2f, Ui.Brown with { a = 0.18f }, 0f);
        var lines = Ui.Node(page.transform, "Chart", chartX, chartY, chartW, chartH);
        var chart = page.AddComponent<IncomeChart>();
        // The line drawing gets a node of exactly the plot's size, while the IncomeChart that
        // feeds it sits on the page.
        chart.chart = lines.AddComponent<LineChart>();
        chart.valueLabels = new TextLabel[3];
        // Uses the grid's heights, so valueLabels[0] is beside the top line and valueLabels[2]
        // beside the bottom one.
        for (var i = 0; i < 3; i++)
            chart.valueLabels[i] = Ui.Label(page.transform, "Value" + i, -200f, chartY - chartH / 2f + i * chartH / 2f, 80f, 24f, "", 16f, Ui.Brown, TextAlignment.Right);
        chart.timeLabels = new TextLabel[3];
        // The labels stand at -115, 35 and 185, with the outer two 40 in from the plot's edges.
        // Centred on the right edge at 225, a label 120 wide would reach 285, past the panel's
        // edge at 250.
        for (var i = 0; i < 3; i++)
            chart.timeLabels[i] = Ui.Label(page.transform, "Time" + i, chartX - chartW / 2f + 40f + i * (chartW / 2f - 40f), chartY + chartH / 2f + 20f, 120f, 24f, "", 16f, Ui.Brown);
        chart.scaleNote = Ui.Label(page.transform, "Note", 0f, -225f, 440f, 26f, "", 17f, Ui.Brown with { a = 0.75f });
        chart.legend = new TextLabel[IncomeChart.Colours.Length];
        for (var i = 0; i < chart.legend.Length; i++)
        {
            // Two entries to a line: the integer division i / 2 gives 0, 0, 1, 1, so entries 2 and
            // 3 share the line at 247. The swatch and the name use the same index as
            // IncomeChart.Colours.
            var row = Ui.Node(page.transform, "Legend" + i, i % 2 == 0 ? -110f : 120f, 215f + i / 2 * 32f, 220f, 30f).transform;
            Ui.Panel(row, "Swatch", -95f, 0f, 24f, 8f, IncomeChart.Colours[i], 0.5f);
            chart.legend[i] = Ui.Label(row, "Name", 18f, 0f, 190f, 30f, "", 17f, Ui.Brown, TextAlignment.Left);
        }
        statistic.chart = chart;
        return page;
    }
}
