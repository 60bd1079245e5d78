/*
 * Checks the object pool and the effects drawn from it: the coin burst, a single coin's flight,
 * the floating cash label and, apart from the pool, the chef's random clips. The pool keeps copies
 * under their template's name; Spawn takes an inactive one or builds a new one, and Despawn
 * deactivates and returns it. The tests start a game first because the pool and the save are
 * reached through static instances. Money is credited as coins land, or at once with reduced
 * motion.
 */
using System.Numerics;
using KitchenTower.Game.Core;
using KitchenTower.Game.Hosting;
using KitchenTower.Game.Platform;
using KitchenTower.Game.Platform.Widgets;
using KitchenTower.Game.Production;
using KitchenTower.Game.Saves;
using KitchenTower.Game.Scenes;
using KitchenTower.Game.Shell;
using KitchenTower.Game.Tests.Core;
using KitchenTower.Game.Tests.Support;

namespace KitchenTower.Game.Tests.Shell;

public sealed class CoinEffectTests
{
    static HeadlessHost StartGame()
    {
        var host = HeadlessHost.Start(configuration: TestConfig.Load());
        host.Step();
        return host;
    }

    /// <summary>
    /// The template is called Marker but builds an object called Built, so a test can see that the
    /// pool renames the copy to the template's name, the key Despawn later files it under.
    /// </summary>
    static readonly Template Marker = new("Marker", parent => new GameObject("Built", parent));

    [Fact]
    public void A_despawned_copy_comes_back_active_at_the_new_place_under_its_template_name()
    {
        StartGame();
        var first = ObjectPool.Spawn(Marker, new Vector3(1f, 2f, 0f), Vector3.Zero);
        Assert.Equal("Marker", first.name);
        ObjectPool.Despawn(first);
        Assert.False(first.activeSelf);

        var again = ObjectPool.Spawn(Marker, new Vector3(5f, 6f, 0f), new Vector3(0f, 0f, 90f));

        Assert.Same(first, again);
        Assert.True(again.activeSelf);
        Assert.Equal(new Vector3(5f, 6f, 0f), again.transform.position);
        Assert.Equal(new Vector3(0f, 0f, 90f), again.transform.localEulerAngles);
        // The only copy is in use at this point, so a further spawn has to build another one.
        Assert.NotSame(again, ObjectPool.Spawn(Marker, Vector3.Zero, Vector3.Zero));
    }

    [Fact]
    public void Prespawning_fills_a_new_pool_once_with_inactive_copies()
    {
        StartGame();
        ObjectPool.Prespawn(Marker, 3);
        // The pool already exists, so the second call adds nothing: the count stays 3, neither 5
        // nor 8.
        ObjectPool.Prespawn(Marker, 5);

        var pool = ObjectPool.Instance.pools["Marker"];
        Assert.Equal(3, pool.Count);
        Assert.All(pool, copy => Assert.False(copy.activeSelf));
    }

    [Fact]
    public void Despawning_an_object_of_a_name_without_a_pool_makes_one_that_the_next_spawn_reuses()
    {
        StartGame();
        // This object never came from the pool; only its name ties it to the Marker template.
        var stray = new GameObject("Marker");

        ObjectPool.Despawn(stray);

        Assert.Same(stray, ObjectPool.Spawn(Marker, Vector3.Zero, Vector3.Zero));
    }

    /// <summary>
    /// 1005 over ten coins is 100.5, cut to 100 each, so 1000 is credited and the remaining 5 is
    /// not paid out.
    /// </summary>
    [Fact]
    public void A_burst_of_ten_coins_for_1005_credits_100_per_coin_as_each_lands()
    {
        var host = StartGame();
        var start = DataManager.Instance.database.cash;
        var burst = host.Find("Effects/CoinBurst").GetComponent<CoinItemPool>()!;
        var seen = new List<double>();
        // Subscribed after the start amount is read, so the list holds one entry per credit made
        // by the burst.
        GameManager.Instance.onCashChange += seen.Add;

        burst.Pool(host.Find(ScenePaths.MoneyBar + "/Cash").transform, 1005);
        host.StepSeconds(10);

        Assert.Equal(10, seen.Count);
        Assert.Equal(start + 1000, DataManager.Instance.database.cash);
        Assert.Equal(GameUtilities.Currencies.Convert(start + 1000), host.Text(ScenePaths.MoneyBar + "/Cash/Value"));
        Assert.Contains((AudioChannelKind.Sound, "Collect"), host.Audio.Played);
        // One Cash sound per landing coin; with reduced motion the ten credits share a single one.
        Assert.Equal(10, host.Audio.Played.Count(p => p.Cue == "Cash"));
        // Landed coins must also be back under their usual parent, or the next burst would start
        // from wherever the last one left them.
        Assert.All(ObjectPool.Instance.pools["Coin"], coin =>
        {
            Assert.False(coin.activeSelf);
            Assert.Equal(host.Find("Effects/Coins").transform, coin.transform.Parent);
        });
    }

    [Fact]
    public void With_reduced_motion_no_coin_flies_and_the_same_shares_are_credited_at_once()
    {
        var host = HeadlessHost.Start(configuration: TestConfig.Load(),
            settings: new KitchenTower.Game.Shell.Options.MemorySettings(KitchenTower.Game.Shell.Options.PlayerOptions.Defaults with { ReduceMotion = true }));
        host.Step();
        var start = DataManager.Instance.database.cash;
        var seen = new List<double>();
        GameManager.Instance.onCashChange += seen.Add;

        // There is no step after this call, so the credits below must have been made inside it.
        host.Find("Effects/CoinBurst").GetComponent<CoinItemPool>()!.Pool(host.Find(ScenePaths.MoneyBar + "/Cash").transform, 1005);

        Assert.Equal(10, seen.Count);
        Assert.Equal(start + 1000, DataManager.Instance.database.cash);
        // The Coin pool may be missing or may hold prepared copies; either is fine as long as none
        // is active.
        Assert.False(ObjectPool.Instance.pools.ContainsKey("Coin") && ObjectPool.Instance.pools["Coin"].Any(c => c.activeSelf));
        Assert.Equal(["Collect", "Cash"], host.Audio.Played.Select(p => p.Cue).Where(c => c is "Collect" or "Cash"));
    }

    [Fact]
    public void A_coin_passes_its_waypoints_in_order_and_is_reset_when_it_lands()
    {
        var host = StartGame();
        var coin = ObjectPool.Spawn(host.Find("Effects/CoinBurst").GetComponent<CoinItemPool>()!.coinPrefab, new Vector3(300f, 500f, 0f), Vector3.Zero);
        var item = coin.GetComponent<CoinItem>()!;
        // The coin starts at (300, 500), so it has to head for (250, 450) before it turns down to
        // (100, 40).
        Vector3[] path = [new(250f, 450f, 0f), new(100f, 40f, 0f)];
        item.Init(path, 7);
        var closest = float.MaxValue;

        // The limit of 600 frames makes a coin that never lands fail the test instead of hanging
        // it.
        for (var frame = 0; frame < 600 && coin.activeSelf; frame++)
        {
            host.Step();
            // nodeIndex 0 means the coin is still on its way to the first waypoint. Landing also
            // resets it to 0, hence the check that the coin is active.
            if (item.nodeIndex == 0 && coin.activeSelf) closest = Math.Min(closest, Vector3.Distance(coin.transform.position, path[0]));
        }

        Assert.False(coin.activeSelf);
        Assert.True(Vector3.Distance(coin.transform.position, path[1]) < CoinItem.ArriveDistance);
        Assert.True(closest < 1f);
        // The fields must be cleared on landing because the same object is reused; a leftover
        // amount or index would carry into the next flight.
        Assert.Equal((0.0, 0, false), (item.cash, item.nodeIndex, item.movement));
        Assert.Equal(host.Configuration.general.startCash + 7, DataManager.Instance.database.cash);
    }

    /// <summary>
    /// In the last row the directions differ by about 0.000004 radians. The cosine of that rounds
    /// to 1 in a float, so an angle taken from it would be zero and the result would end about
    /// 0.002 to the side, which three decimals reveal.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f, 0f, 2f, 0.5f, 1.06066f, 1.06066f)] // a quarter turn halfway: 45 degrees, length 1.5
    [InlineData(1f, 0f, 0f, 2f, 0f, 1f, 0f)]
    [InlineData(1f, 0f, 0f, 2f, 1f, 0f, 2f)]
    [InlineData(3f, 0f, 1f, 0f, 0.5f, 2f, 0f)] // same direction: only the length moves
    [InlineData(400f, 300f, 400.01f, 300.01f, 1f, 400.01f, 300.01f)] // a tiny last angle is still closed
    public void Slerp_turns_the_direction_and_moves_the_length_by_the_fraction(
        float fromX, float fromY, float toX, float toY, float t, float x, float y)
    {
        var result = CoinItem.Slerp(new Vector3(fromX, fromY, 0f), new Vector3(toX, toY, 0f), t);

        Assert.Equal(x, result.X, 3);
        Assert.Equal(y, result.Y, 3);
    }

    [Fact]
    public void The_floating_cash_label_shows_the_amount_and_returns_to_the_pool_when_its_clip_ends()
    {
        var host = StartGame();
        var label = ObjectPool.Spawn(CoinEffects.JumpCash(), new Vector3(1f, 1f, 0f), Vector3.Zero);
        var jump = label.GetComponent<JumpCash>()!;

        jump.Init(1234567);
        Assert.Equal("1.2M", jump.cashText.text);
        // The two waits straddle the clip's end: 0.1 s before it the label is still up and has
        // risen, 0.1 s after it the label is back in the pool.
        host.StepSeconds(jump.anim.length - 0.1f);
        Assert.True(label.activeSelf);
        Assert.True(label.transform.position.Y > 1f);
        host.StepSeconds(0.2f);

        Assert.False(label.activeSelf);
        Assert.Contains(label, ObjectPool.Instance.pools["JumpCash"]);
    }

    [Fact]
    public void The_chef_changes_to_a_different_clip_each_time_and_never_starts_with_the_first()
    {
        var host = StartGame();
        var figure = new GameObject("Chef");
        var animator = figure.AddComponent<SkeletonAnimation>();
        var chef = figure.AddComponent<RandomChef>();
        // The interval and the clips are set before the first step, so the component starts with
        // them.
        chef.changeTime = 2;
        chef.animations = ["Idle", "Wave", "Taste"];
        host.Step();
        var clips = new List<string?> { animator.CurrentClip() };
        // Each wait equals the change interval, giving twelve samples. The choice is random, so a
        // repeat would show only by chance in a single change; eleven neighbouring pairs make it
        // likely to be caught.
        for (var change = 1; change < 12; change++)
        {
            host.StepSeconds(2);
            clips.Add(animator.CurrentClip());
        }

        Assert.NotEqual("Idle", clips[0]);
        Assert.All(clips.Zip(clips.Skip(1)), pair => Assert.NotEqual(pair.First, pair.Second));
        chef.SetSpeed(3);
        Assert.Equal(3f, animator.timeScale);
    }
}
