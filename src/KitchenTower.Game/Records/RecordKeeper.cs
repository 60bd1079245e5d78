using KitchenTower.Game.Core;
using KitchenTower.Game.Platform;
using KitchenTower.Game.Production;
using KitchenTower.Game.SaveRecord;
using KitchenTower.Game.Saves;
using KitchenTower.Game.Shell;

namespace KitchenTower.Game.Records;

/// <summary>
/// Keeps the play record as the game runs: on the scene's start it raises the counters to what
/// the buildings prove and earns what that proves (an old save's first load credits it all at
/// once); each frame it counts the time played and the best live income and feeds the income
/// graphs, and it earns the achievements met and shows them. Their diamonds wait in
/// the achievements dialog until the player collects them, so the balance changes only when asked.
/// </summary>
public sealed class RecordKeeper : Behaviour, IUpdatesEachFrame
{
    /// <summary>The persistent object that marks a start of the program as counted, so travel and imports are no new session.</summary>
    public const string SessionMark = "Session";

    public GameManager game = null!;
    public LiveIncome liveIncome = null!;
    /// <summary>Shows what was earned; none in a scene without celebrations.</summary>
    public AchievementCard? card;
    double[] cash = [];
    readonly Func<string> now = Now;
    readonly Func<double[]> buildingCash;

    public RecordKeeper() => buildingCash = BuildingCash;

    Database Data => game.database;

    public override void Start()
    {
        var data = DataManager.Instance.database;
        if (Engine.Persistent.Find(SessionMark) is null)
        {
            Engine.DontDestroyOnLoad(new GameObject(SessionMark));
            data.record.lifetime.sessions = Amount.Add(data.record.lifetime.sessions, 1);
        }
        LifetimeProof.Raise(data, game.configuration, Now());
        Check();
    }

    public void Update()
    {
        var dt = Engine.Time.deltaTime;
        var life = Data.record.lifetime;
        life.secondsPlayed = Amount.Add(life.secondsPlayed, dt);
        var live = liveIncome.Rate;
        if (live > life.bestLiveIncome) life.bestLiveIncome = Amount.Clamp(Math.Round(live, MidpointRounding.ToEven));
        History.Step(Data.record.history, dt, live, buildingCash);
        Check();
    }

    /// <summary>Earns what the record has met, and the card shows it.</summary>
    public void Check()
    {
        var earned = Achievements.EarnMet(Data, game.configuration, now);
        if (earned.Count == 0) return;
        SoundManager.Instance.Play(SoundCue.Achievement);
        card?.Show(earned);
    }

    double[] BuildingCash()
    {
        var buildings = Data.restaurant;
        if (cash.Length != buildings.Count) cash = new double[buildings.Count];
        for (var b = 0; b < buildings.Count; b++) cash[b] = b == Data.targetRestaurant ? Data.cash : buildings[b].cash;
        return cash;
    }

    static string Now() => DateTimeText.Format(Engine.WallClock.Now);
}
