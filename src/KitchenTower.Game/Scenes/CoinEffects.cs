using KitchenTower.Game.Platform;
using KitchenTower.Game.Platform.Widgets;
using KitchenTower.Game.Shell;

namespace KitchenTower.Game.Scenes;

/// <summary>
/// The object pool, the coin burst that flies coins to the cash counter (on a canvas of
/// its own over the main screen and under the dialogs: a dialog opened while coins fly
/// covers them as it covers the counter they fly to) and the template of the floating sale amount.
/// </summary>
internal static class CoinEffects
{
    public static CoinItemPool Build()
    {
        new GameObject("ObjectPool").AddComponent<ObjectPool>();

        var effects = new GameObject("Effects");
        effects.AddComponent<Canvas>().sortOrder = 5;
        var coins = Ui.Node(effects.transform, "Coins", 0f, 0f).transform;
        var burst = Ui.Node(effects.transform, "CoinBurst", Canvas.Width / 2f, Canvas.Height / 2f).AddComponent<CoinItemPool>();
        burst.itemCount = 10;
        burst.randomRadius = 70f;
        burst.spawnDeltaTime = 0.05f;
        burst.coinParent = coins;
        burst.coinPrefab = Coin();
        return burst;
    }

    static Template Coin() => new("Coin", parent =>
    {
        var coin = Ui.Panel(parent, "Coin", 0f, 0f, 30f, 30f, Ui.Mustard, 1f);
        coin.sprite = new Sprite("coin");
        coin.gameObject.AddComponent<CoinItem>().movementSpeed = 6f;
        return coin.gameObject;
    });

    /// <summary>The floating amount a sale shows over the restaurant, in world units.</summary>
    public static Template JumpCash() => new("JumpCash", parent =>
    {
        var label = Ui.Label(parent, "JumpCash", 0f, 0f, 1.6f, 0.4f, "", 22f, Ui.Mustard);
        var clip = label.gameObject.AddComponent<JumpClip>();
        clip.label = label;
        var jump = label.gameObject.AddComponent<Shell.JumpCash>();
        jump.cashText = label;
        jump.anim = clip;
        return label.gameObject;
    });
}
