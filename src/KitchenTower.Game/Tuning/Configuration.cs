using KitchenTower.Game.Platform.Widgets;

namespace KitchenTower.Game.Tuning;

/// <summary>
/// The authored tuning record: every number that shapes the economy. Loaded once with the
/// scene and only read afterwards. Field order is the key order of the tuning file.
/// </summary>
public sealed partial class Configuration
{
    public General general = new();
    public Boost boost = new();
    public Kitchen kitchen = new();
    public Elevator elevator = new();
    public Restaurant restaurant = new();
    public FreeCash freeCash = new();
    /// <summary>Entry k is the barrier met when (k + 1) × barrierStep floors are open.</summary>
    public Barrier[] barrier = [];
    public SkillRate[] skillRate = [];
    public ExperienceRate[] experienceRate = [];
    public SkillEffective[] skillEffective = [];
    /// <summary>The buildings the player can own; entry 0 is the first, open from the start.</summary>
    public Building[] buildings = [];
    public Chain chain = new();
    public Goals goals = new();
    /// <summary>How many adverts a day each advert reward may be watched for.</summary>
    public AdvertAllowance[] adverts = [];
    /// <summary>The achievements, in the order the dialog lists those not yet earned.</summary>
    public Achievement[] achievements = [];

    public sealed class General
    {
        /// <summary>Key of the save record in the key-value store.</summary>
        public string dataName = "";
        public double startCash;
        public int startDiamond;
        /// <summary>Percent of the bottleneck throughput paid as idle income.</summary>
        public int idleCashRate;
        public int minOfflineTime;
        public int maxOfflineTime;
        public int baseInstantCoin;
        public int instantCoinTime;
    }

    public sealed class Boost
    {
        public int boostIncomeDuration;
        public int boostIncomeEffective;
        public int boostIncomeMaxDuration;
        public int onlineBoostEffective;
        public int offlineBoostEffective;
    }

    public sealed class Kitchen
    {
        public int maxLevel;
        public int maxFloor;
        public int barrierStep;
        public int baseUnlockPrice;
        public int baseManagerPrice;
        public int minSuperCashUnlock;
        public int maxSuperCashUnlock;
        public float baseCookingTime;
        public float baseWalkingSpeed;
        /// <summary>Multiplier.</summary>
        public float hireManagerFactor;
        /// <summary>Multiplier.</summary>
        public float unlockPriceFactor;
        /// <summary>Percent.</summary>
        public float upgradePriceFactor;
        /// <summary>Percent.</summary>
        public float upgradeBonusFactor;
        /// <summary>Multiplier.</summary>
        public float unlockBarrierFactor;
        /// <summary>Multiplier.</summary>
        public float transporterCapacityFactor;
        /// <summary>Each entry is a level from which the floor has one more cook.</summary>
        public int[] bonusTransporterLevel = [];
        public NextBonusLevel[] bonus = [];
    }

    public sealed class Elevator
    {
        public int maxLevel;
        public int baseManagerPrice;
        public int baseUpgradePrice;
        /// <summary>Percent: load at level 1 is baseUpgradePrice × (loadFactor + 100) / 100.</summary>
        public float loadFactor;
        public float baseLoadingTime;
        public float baseMovementSpeed;
        /// <summary>Multiplier.</summary>
        public float hireManagerFactor;
        /// <summary>Percent.</summary>
        public float upgradePriceFactor;
        /// <summary>Percent, linear in the level.</summary>
        public float movementSpeedFactor;
        /// <summary>Percent.</summary>
        public float upgradeLoadBonusFactor;
        public NextBonusLevel[] bonus = [];
    }

    public sealed class Restaurant
    {
        public int maxLevel;
        public int baseManagerPrice;
        public int baseUpgradePrice;
        public float baseLoadingTime;
        public float baseWalkingSpeed;
        /// <summary>Percent as a plain fraction: load at level 1 is baseUpgradePrice × loadFactor / 100.</summary>
        public float loadFactor;
        /// <summary>Multiplier.</summary>
        public float hireManagerFactor;
        /// <summary>Percent.</summary>
        public float upgradePriceFactor;
        /// <summary>Percent.</summary>
        public float upgradeLoadBonusFactor;
        /// <summary>Each entry is a level from which the restaurant has one more waiter.</summary>
        public int[] bonusWaiterLevel = [];
        public NextBonusLevel[] bonus = [];
    }

    public sealed class FreeCash
    {
        public int diamondBonus;
        public int watchAdLimited;
        public int cooldownPerAds;
    }

    /// <summary>Diamonds awarded when a station's level passes <see cref="level"/>.</summary>
    public sealed class NextBonusLevel
    {
        public int level;
        public int superCash;
    }

    public sealed class Barrier
    {
        public int unlockDuration;
        public int diamondToUnlock;
        public int reduceProcessTime;
    }

    public sealed class SkillRate
    {
        /// <summary>Relative weight in the hire draw.</summary>
        public int rate;
        public ManagerSkill skill;
        public Sprite enableSprite = new("");
        public Sprite disableSprite = new("");
    }

    public sealed class ExperienceRate
    {
        /// <summary>Relative weight in the hire draw.</summary>
        public int rate;
        public Sprite avatar = new("");
        public Color textColor;
        public Color borderColor;
        public Experience experience;
    }

    public sealed class SkillEffective
    {
        public int effective;
        public int cooldown;
        /// <summary>Seconds the skill boosts once started.</summary>
        public int remaining;
        public ManagerSkill skill;
        public Experience experience;
    }

    /// <summary>
    /// One building of the city. Its prices and its production are those of the formulas
    /// times its factors. Entry k from 1 on is offered once building k − 1 has
    /// <see cref="unlockFloors"/> floors, for <see cref="unlockPrice"/> of building k − 1's
    /// cash; entry 0 is open from the start, so its unlock fields and its start cash are
    /// not read (the first building starts with general.startCash).
    /// </summary>
    public sealed class Building
    {
        public string name = "";
        public int unlockFloors;
        public double unlockPrice;
        public double startCash;
        /// <summary>Multiplier of every cash price.</summary>
        public float priceFactor;
        /// <summary>Multiplier of what every station makes and carries.</summary>
        public float productionFactor;
        /// <summary>Percent added to the production of every building once this one is open.</summary>
        public float incomeBonus;
    }

    /// <summary>
    /// Selling the chain: when it is allowed, the stars it pays for the cash earned since the
    /// last sale, starScale × (earned / starBase) ^ starExponent rounded down, a concave rule
    /// so a longer climb pays more with diminishing returns, and what the stars buy.
    /// </summary>
    public sealed class Chain
    {
        /// <summary>Floors the newest open building must have before the chain can be sold.</summary>
        public int saleFloors;
        public double starBase;
        /// <summary>Between 0 and 1.</summary>
        public double starExponent;
        public double starScale;
        /// <summary>Percent added to the production of every building for each star ever earned.</summary>
        public double starBonus;
        public StarUpgrade[] upgrades = [];
    }

    /// <summary>
    /// One permanent upgrade of the star shop. Level n + 1 costs the first level's price times
    /// priceGrowth ^ n, rounded to the nearest, in stars or in diamonds (one of the two prices is 0).
    /// </summary>
    public sealed class StarUpgrade
    {
        public UpgradeKind kind;
        public int maxLevel;
        public int stars;
        public int diamonds;
        public double priceGrowth;
        /// <summary>What each level adds, in the unit of its kind (<see cref="UpgradeKind"/>).</summary>
        public double effect;
    }

    /// <summary>The goals drawn in turn from the table; skipping the one on show costs skipDiamonds.</summary>
    public sealed class Goals
    {
        public int skipDiamonds;
        public GoalEntry[] table = [];
    }

    /// <summary>One kind of goal, scaled by amount to the building in play (<see cref="GoalKind"/>), and its diamonds.</summary>
    public sealed class GoalEntry
    {
        public GoalKind kind;
        public double amount;
        public int diamonds;
    }

    public sealed class AdvertAllowance
    {
        public AdvertReward reward;
        public int perDay;
    }

    /// <summary>
    /// One achievement: earned once what its <see cref="kind"/> measures in the player's record
    /// reaches <see cref="target"/>; it pays <see cref="diamonds"/>. A secret one shows neither
    /// name nor description until it is earned.
    /// </summary>
    public sealed class Achievement
    {
        public string id = "";
        public string name = "";
        public string description = "";
        public string kind = "";
        public double target;
        public int diamonds;
        public bool secret;
    }
}
