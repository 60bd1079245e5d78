using System.Numerics;
using KitchenTower.Game.Platform;
using KitchenTower.Game.Production;
using KitchenTower.Game.Shell.Options;

namespace KitchenTower.Game.Shell;

/// <summary>Where a burst of coins starts: spawns them one by one and sends them to a target.</summary>
public sealed class CoinItemPool : Behaviour
{
    public WaitForSeconds waitForSeconds = null!;
    public int itemCount;
    public float randomRadius;
    public float spawnDeltaTime;
    public Transform coinParent = null!;
    public Template coinPrefab = null!;

    // Made on waking, not at start: a dialog may start a burst from its own start-up in the same frame.
    public override void Awake() => waitForSeconds = new WaitForSeconds(spawnDeltaTime);

    /// <summary>
    /// Sends <see cref="itemCount"/> coins to <paramref name="target"/>, each worth an equal share
    /// of <paramref name="cash"/>. With reduced motion nothing flies: the shares are credited at once.
    /// </summary>
    public void Pool(Transform target, double cash)
    {
        SoundManager.Instance.Play(SoundCue.Collect);
        if (PlayerSettings.Options.ReduceMotion) CreditAtOnce(cash);
        else StartRoutine(Burst(target, cash));
    }

    // Share by share, as the coins would land, so the balance ends the same to the last bit.
    void CreditAtOnce(double cash)
    {
        var share = Math.Round(cash / itemCount, MidpointRounding.ToEven);
        for (var n = itemCount; n > 0; n--) GameManager.Instance.SetCash(share);
        SoundManager.Instance.Play(SoundCue.Cash);
    }

    IEnumerator<object?> Burst(Transform target, double cash)
    {
        var share = Math.Round(cash / itemCount, MidpointRounding.ToEven);
        for (var n = itemCount; n > 0; n--)
        {
            var origin = transform.position;
            var x = Engine.Random.Range(origin.X - randomRadius, origin.X + randomRadius);
            var y = Engine.Random.Range(origin.Y - randomRadius, origin.Y + randomRadius);
            var coin = ObjectPool.Spawn(coinPrefab, origin, Vector3.Zero);
            coin.transform.SetParent(coinParent, worldPositionStays: true);
            coin.transform.localScale = Vector3.One;
            var item = coin.GetComponent<CoinItem>() ?? throw new InvalidOperationException("the coin template has no CoinItem");
            item.Init([new Vector3(x, y, 0f), target.position], share);
            yield return waitForSeconds;
        }
    }
}
