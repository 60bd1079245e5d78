using System.Globalization;
using KitchenTower.Game.Core;
using KitchenTower.Game.Tuning;

namespace KitchenTower.Game.Chain;

/// <summary>The star shop's words for each upgrade: its name, and what it does now and at the next level.</summary>
public static class UpgradeTexts
{
    public static string Name(UpgradeKind kind) => kind switch
    {
        UpgradeKind.OfflineCap => "Longer nights",
        UpgradeKind.StartCash => "Nest egg",
        UpgradeKind.ManagerDiscount => "Head hunter",
        UpgradeKind.BarrierTime => "Fast permits",
        UpgradeKind.ElevatorSpeed => "Swift lift",
        UpgradeKind.ExtraCook => "Extra cook",
        _ => kind.ToString(),
    };

    /// <summary>"Offline pay for up to 6h → 7h": the effect at <paramref name="level"/>, and at the next one below the top.</summary>
    public static string Effect(UpgradeKind kind, Configuration.StarUpgrade entry, int level, Configuration config)
    {
        var now = Figure(kind, entry, level, config);
        var text = kind switch
        {
            UpgradeKind.OfflineCap => "Offline pay for up to ",
            UpgradeKind.StartCash => "Start cash after a sale ",
            UpgradeKind.ManagerDiscount => "Managers cheaper by ",
            UpgradeKind.BarrierTime => "Barriers shorter by ",
            UpgradeKind.ElevatorSpeed => "Elevator faster by ",
            UpgradeKind.ExtraCook => "Cooks on every floor ",
            _ => "",
        } + now;
        return level >= entry.maxLevel ? text : text + " → " + Figure(kind, entry, level + 1, config);
    }

    static string Figure(UpgradeKind kind, Configuration.StarUpgrade entry, int level, Configuration config) => kind switch
    {
        UpgradeKind.OfflineCap => GameUtilities.DateTime.Convert((int)(config.general.maxOfflineTime + level * entry.effect)),
        UpgradeKind.StartCash => GameUtilities.Currencies.Convert(config.general.startCash * Math.Pow(entry.effect, level)),
        UpgradeKind.ExtraCook => "+" + (level * entry.effect).ToString("0", CultureInfo.InvariantCulture),
        _ => (level * entry.effect).ToString("0.#", CultureInfo.InvariantCulture) + "%",
    };
}
