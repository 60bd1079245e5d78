using KitchenTower.Game.Core;
using KitchenTower.Game.Platform;
using KitchenTower.Game.Platform.Widgets;
using KitchenTower.Game.Production;
using KitchenTower.Game.SaveRecord;

namespace KitchenTower.Game.Records;

/// <summary>
/// The statistics panel: the idle income, and the throughput of the managed stations, the three
/// figures whose smallest makes it. Every figure is shown per second, as the overview shows its
/// rates; the live income beside them is kept up by <see cref="LiveIncome"/>. Tabs beside that
/// first one show the lifetime record, where the income comes from, and its graphs; those follow
/// the record once a second while they show.
/// </summary>
public sealed class StatisticPopup : Behaviour, IUpdatesEachFrame
{
    public GameObject popup = null!;
    public TextLabel _kithcenText = null!;
    public TextLabel _eleveatorText = null!;
    public TextLabel _waiterText = null!;
    /// <summary>The income bonus that the buildings opened after the first give every building.</summary>
    public TextLabel bonusText = null!;
    /// <summary>The stars held and the income bonus of the stars earned.</summary>
    public TextLabel starsText = null!;
    public TextLabel _idleText = null!;
    /// <summary>Under the idle income: how the three managed figures below make it.</summary>
    public TextLabel idleWhy = null!;

    public enum Tab { Now, Lifetime, Income, Graphs }

    /// <summary>A tab's caption.</summary>
    public static string TabName(Tab tab) => tab switch
    {
        Tab.Now => Say("Now"),
        Tab.Lifetime => Say("Lifetime"),
        Tab.Income => Say("Income"),
        _ => Say("Graphs"),
    };

    /// <summary>The rows of the first tab, and the page of each later tab in their order.</summary>
    public GameObject[] nowRows = [];
    public GameObject[] pages = [];
    /// <summary>The tab buttons' backs, in the tabs' order: the open one is lit.</summary>
    public Image[] tabs = [];
    /// <summary>The time scale buttons' backs of the graphs, in the scales' order.</summary>
    public Image[] scales = [];
    public LifetimePage lifetime = null!;
    public IncomePage income = null!;
    public IncomeChart chart = null!;
    public Tab open = Tab.Now;
    const float RefreshSeconds = 1f;
    float sinceRefresh;

    /// <summary>Opens (true) or closes (false) the panel; it is filled each time it opens.</summary>
    public void Show(bool value)
    {
        popup.SetActive(value);
        if (value)
        {
            UpdateUI();
            Open(open);
        }
    }

    /// <summary>Shows the tab <paramref name="tab"/>, filled from the record as it is now.</summary>
    public void Open(Tab tab)
    {
        open = tab;
        foreach (var row in nowRows) row.SetActive(tab == Tab.Now);
        for (var i = 0; i < pages.Length; i++) pages[i].SetActive((int)tab == i + 1);
        for (var i = 0; i < tabs.Length; i++) tabs[i].color = i == (int)tab ? Ui.Mustard : Ui.Cream;
        Refresh();
    }

    /// <summary>Shows the graphs over the time scale <paramref name="scale"/>.</summary>
    public void Scale(HistoryScale scale)
    {
        chart.scale = scale;
        for (var i = 0; i < scales.Length; i++) scales[i].color = HistoryScale.All[i] == scale ? Ui.Mustard : Ui.Cream;
        Refresh();
    }

    public void Update()
    {
        if (!popup.activeSelf || open == Tab.Now) return;
        sinceRefresh += Engine.Time.deltaTime;
        if (sinceRefresh < RefreshSeconds) return;
        sinceRefresh = 0f;
        Refresh();
    }

    void Refresh()
    {
        var game = GameManager.Instance;
        switch (open)
        {
            case Tab.Lifetime: lifetime.Fill(game.database, game.configuration); break;
            case Tab.Income: income.Fill(game); break;
            case Tab.Graphs: chart.Fill(game.database, game.configuration); break;
        }
    }

    /// <summary>"40% of the slowest of the three below", or what is missing for any idle income.</summary>
    public static Phrase IdleWhy(int idleCashRate, bool managed) => managed
        ? Compose("{0}% of the slowest of the three below", idleCashRate)
        : Say("None until the elevator and the restaurant have managers");

    public void UpdateUI()
    {
        var game = GameManager.Instance;
        var kitchens = 0.0;
        foreach (var floor in game.kitchenController)
            if (floor.managerController.hasManager) kitchens += floor.kitchenProperties.totalExtraction;
        var elevator = game.elevator.managerController.hasManager ? game.elevator.elevatorProperties.transportation : 0.0;
        var waiters = game.restaurant.managerController.hasManager ? game.restaurant.restaurantProperties.transportation : 0.0;
        GameUtilities.String.ToRateText(_kithcenText, kitchens);
        GameUtilities.String.ToRateText(_eleveatorText, elevator);
        GameUtilities.String.ToRateText(_waiterText, waiters);
        GameUtilities.String.ToRateText(_idleText, game.Building.idleCash);
        GameUtilities.String.ToText(idleWhy, IdleWhy(game.configuration.general.idleCashRate,
            game.elevator.managerController.hasManager && game.restaurant.managerController.hasManager));
        GameUtilities.String.ToText(bonusText, Buildings.CityMap.BonusText(Buildings.City.BonusPercent(game.configuration, game.database)));
        GameUtilities.String.ToText(starsText, Buildings.CityMap.StarsText(game.configuration, game.database.chain));
    }
}
