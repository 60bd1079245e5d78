using System.Globalization;
using KitchenTower.Game.Core;
using KitchenTower.Game.Platform;
using KitchenTower.Game.Tuning;

namespace KitchenTower.Game.Chain;

/// <summary>The star shop's words for each upgrade: its name, and what it does now and at the next level.</summary>
public static class UpgradeTexts
{
    public static string Name(UpgradeKind kind) => kind switch
    {
        UpgradeKind.OfflineCap => Say("Longer nights"),
        UpgradeKind.StartCash => Say("Nest egg"),
        UpgradeKind.ManagerDiscount => Say("Head hunter"),
        UpgradeKind.BarrierTime => Say("Fast permits"),
        UpgradeKind.ElevatorSpeed => Say("Swift lift"),
        UpgradeKind.ExtraCook => Say("Extra cook"),
        _ => kind.ToString(),
    };

    /// <summary>"Offline pay for up to 6h → 7h": the effect at <paramref name="level"/>, and at the next one below the top.</summary>
    public static Phrase Effect(UpgradeKind kind, Configuration.StarUpgrade entry, int level, Configuration config)
    {
        // Note: a star shop upgrade's effect; {0} is its figure now, or "now → next" while it can be raised.
        var now = level >= entry.maxLevel ? Figure(kind, entry, level, config)
            : Compose("{0} → {1}", Figure(kind, entry, level, config), Figure(kind, entry, level + 1, config));
        return kind switch
        {
            UpgradeKind.OfflineCap => Compose("Offline pay for up to {0}", now),
            UpgradeKind.StartCash => Compose("Start cash after a sale {0}", now),
            UpgradeKind.ManagerDiscount => Compose("Managers cheaper by {0}", now),
            UpgradeKind.BarrierTime => Compose("Barriers shorter by {0}", now),
            UpgradeKind.ElevatorSpeed => Compose("Elevator faster by {0}", now),
            UpgradeKind.ExtraCook => Compose("Cooks on every floor {0}", now),
            _ => now,
        };
    }

    static Phrase Figure(UpgradeKind kind, Configuration.StarUpgrade entry, int level, Configuration config) => kind switch
    {
        UpgradeKind.OfflineCap => GameUtilities.DateTime.Text((int)(config.general.maxOfflineTime + level * entry.effect)),
        UpgradeKind.StartCash => GameUtilities.Currencies.Convert(config.general.startCash * Math.Pow(entry.effect, level)),
        UpgradeKind.ExtraCook => "+" + (level * entry.effect).ToString("0", CultureInfo.InvariantCulture),
        // Note: a star shop upgrade's figure in per cent: "10%".
        _ => Compose("{0}%", (level * entry.effect).ToString("0.#", CultureInfo.InvariantCulture)),
    };
}
