using KitchenTower.Desktop.Rendering;
using KitchenTower.Game.Hosting;
using KitchenTower.Game.Platform;
using KitchenTower.Game.Saves;
using KitchenTower.Game.Scenes;
using KitchenTower.Game.Shell;

namespace KitchenTower.Desktop.Tests.Rendering;

/// <summary>Flying coins as the window draws them: over the main screen, under any dialog opened while they fly.</summary>
public sealed class EffectsUnderDialogsTests
{
    [Fact]
    public void Coins_flying_when_the_settings_open_are_drawn_under_the_settings()
    {
        var host = HeadlessHost.Start();
        host.Step();
        Scene.Current!.FindObjectOfType<CoinItemPool>()!.Pool(host.Find(ScenePaths.MoneyBar + "/Cash").transform, 1000);
        host.StepSeconds(0.3);
        host.Tap(ScenePaths.SettingButton);
        host.Step();

        var list = new DrawList();
        list.Build(new WorldCamera(), Scene.Current!.Roots, Engine.Persistent.Roots);
        var items = list.Items.ToList();
        var dim = items.FindIndex(i => i.GameObject == host.Find(ScenePaths.Setting));
        var coins = items.Select((item, at) => (item, at)).Where(c => c.item.GameObject.name == "Coin").ToList();
        Assert.NotEmpty(coins);
        Assert.All(coins, c => Assert.True(c.at < dim, $"a coin at {c.item.Rect} is drawn over the settings"));
        // Behind the dialog they still land: the cash is credited as before.
        var cash = DataManager.Instance.database.cash;
        host.StepSeconds(3);
        Assert.Equal(cash + 1000, DataManager.Instance.database.cash, 6);
    }
}
