using System.Numerics;
using Zelvanor.Engine;
using Zelvanor.Game.Language;
using Zelvanor.Game.Platform;

namespace Zelvanor.Game.State;

/// <summary>
/// The game-state record of one running game: everything more than one screen or controller reads or writes.
/// Fields start at their construction defaults; <see cref="LoadDataSave"/> overwrites the saved ones at start-up.
/// </summary>
public sealed partial class Modules
{
    public readonly GameSettings settings;
    public readonly GamePlatform platform;
    public readonly GameLoop loop;
    public readonly GameRandom random;
    public readonly SaveLoadData saveLoadData;
    public readonly AllLanguages allLanguages;

    public Modules(GameSettings settings, GamePlatform platform, GameLoop loop)
    {
        this.settings = settings;
        this.platform = platform;
        this.loop = loop;
        random = loop.Random;
        saveLoadData = new SaveLoadData(platform.Store, settings.DefaultScrambleKey);
        allLanguages = new AllLanguages(coinBonusInvite);
    }

    // Wallet and inventory.
    private const float DefaultTotalScore = 100f;
    public int totalCoin = 0;
    public int totalKey = 10;
    public int totalSkis = 5;
    public int totalHeadStart = 0;
    public int totalScoreBooster = 0;
    public float totalScore = DefaultTotalScore;
    public int maxHoverboard = 9999;
    public int maxHeadstart = 10;
    public int maxScorebooster = 7;

    // Upgrades and power-up durations: each end of a pair grows by timeAddPerLevel per upgrade level.
    public int levelUpgradePower = 0;
    public int levelUpgradeMagnet = 0;
    public int levelUpgradeRocket = 0;
    public int levelUpgradeXPoint = 0;
    public int levelUpgradeCable = 0;
    public int levelUpgradeSkis = 0;
    public int maxLevelItem = 10;
    public float timeAddPerLevel = 3.0f;
    public Vector2 timeUseSkis = new(10f, 12f);
    public Vector2 timeUsePower = new(5f, 10f);
    public Vector2 timeUseMagnet = new(5f, 10f);
    public Vector2 timeUseRocket = new(5f, 10f);
    public Vector2 timeUseXPoint = new(5f, 10f);
    public Vector2 timeUseCable = new(5f, 10f);

    // The run in progress; the run reset puts these back.
    public StatusGame statusGame = StatusGame.menu;
    public int coinPlayer = 0;
    // Summed in double: a float stops taking a frame's few tenths of a point somewhere past eight million.
    public double scorePlayer = 0.0;
    public int xPointPlayer = 1;
    public int numberXpoint = 1;
    public int timeSaveMe = 0;
    public int totalMysteryBox = 0;
    public float totalScoreNow = 0f;
    /// <summary>Whether the score to beat is a rival's from the lists, not the player's own best.</summary>
    public bool rivalOnPanel = false;
    public int distanceEnemy = 1;
    public float speedGame = 0.78f;
    public float speedAddMoreUse = 1.0f;
    public bool useSkis = false;
    public bool usePower = false;
    public bool useMagnet = false;
    public bool useRocket = false;
    public bool useJumper = false;
    public bool useXPoint = false;
    public bool useCable = false;
    public bool useBonus = false;
    public bool allowUseHoverbike = true;
    public bool startBonusRoad = false;
    public bool runAffterDownBonus = false;
    public bool runGameOverEffect = false;
    public bool getPointFirst = false;
    public bool showScorePlay = false;
    public bool autoTapPlay = false;
    public bool startViewOnline = false;
    public string nextPageOpenBox = "ShowAchievement";
    public bool checkHighScore = false;
    public ShopPagePlacement shopPagePlacement = ShopPagePlacement.Menu;

    // Tuning constants.
    public readonly float maxSpeedGame = 1.5f;
    public readonly float moreSpeedAni = 0f;
    public readonly float maxSpeedAni = 1.75f;
    public readonly float speedSlowCollider = 0f;
    public readonly float speedAddUseRocket = 2.0f;
    public readonly int timeFarEnemy = 5;
    public readonly float rangeReborn = 100f;
    public readonly float rangeRunObj = 100f;
    public readonly float rangeShowCoin = 50f;
    public readonly float rangeTakeOff = 30f;
    public readonly float rangeHireBack = 10f;
    public readonly float timeShowChest = 1.5f;
    public readonly Vector2 KTCScenes = new(480f, 800f);
    public readonly float requestTime = 0.1f;
    public readonly float maxTime = 10f;
    public readonly int timeShowInterstitial = 2;
    public readonly Vector2 numberSkisBonus = new(1f, 3f);
    public readonly Vector2 numberKeyBonus = new(1f, 2f);
    public readonly int coinBonusInvite = 300;
    /// <summary>Row colour of ranking lists as red, green, blue, alpha.</summary>
    public readonly Vector4 colorListLine = new(0.921569f, 0.921569f, 0.921569f, 1f);
    public readonly float maxPitchCoin = 0.95f;
    public readonly float minPitchCoin = 0.75f;
    public readonly float numChangePith = 0.04f;
    public readonly int maxCountPlayGame = 5;
    /// <summary>Name of the plain integer key counting runs toward the big reward.</summary>
    public readonly string countPlayGame = PreferenceKeys.CountBigReward;
    /// <summary>Save-format version; a stored version that differs wipes the saved resume point.</summary>
    public readonly int versionCode = 2;

    // Runner and hoverboard selection.
    public string codeHeroUse = "001";
    public string codeSkisUse = "001";
    public List<string> listHeroUnlock = ["001"];
    public List<string> listSkisUnlock = ["001"];
    public string codeSkisReward = "002";
    public string codeHeroReward = "002";

    // Settings.
    public int indexLanguage = 0;
    public int volumeBackground = 1;
    public int volumeAction = 1;
    public int reducedEffect = 0;
    public int skyEffect = 0;
    public int valueSensitivity = 60;
    public int countryEnemy = 1;
    public int curvedWorld = 1;
    /// <summary>1: a reminder invites the player back a few days after each start; 0 (the default): none is set.</summary>
    public int remindPlayer = 0;
    public int autoCheckLang = 1;
    public int clickRate = 0;
    public int totalUseGame = 0;

    // Where the next run resumes on the track.
    public int indexTypeTerrain = 0;
    public int indexRunTerrain = 0;
    public float pointRunTerrain = 0f;
    public float pointHeroTerrain = 0f;
    public string listCodeTerrain = "";

    // Profile and opponents; "Null" stands for no value.
    public string fbName = "Null";
    public string fbLinkAvatar = "Null";
    public List<string> fbNameEnemy = [];
    public List<string> fbAvatarEnemy = [];
    public List<float> fbHighScore = [];
    public string bonusFacebook = "No";
    public int coinMaxInvite = 5000;
    public int winNow = 0;
    public int loseNow = 0;
    public int failNow = 0;
    public int bonusFirst = 0;
    public int bonusWin = 0;
    public int totalWin = 0;

    // Rewards and adverts.
    public string itemBonusViewAds = "Skis";
    public int runTimeShowInterstitial = 0;
    public int oldTypeMessage = 2;

    // Working data of missions and daily challenges.
    public bool newMissions = false;
    public bool newChallenge = false;
    public string dataMissionsUse = "";
    public string dataChallengeUse = "";
    public string dataMissionsOld = "";
    public string dataChallengeOld = "";
    public string dataMissionsNew = "";
    public string dataChallengeNew = "";
    public int indexItemMissions = 0;
    public int totalItemMissions = 0;
    public int runItemMissions = 0;
    public int indexBonusMissions = 0;
    public int totalBonusMissions = 0;
    public int indexBonusChallenge = 0;
    public int totalBonusChallenge = 0;
    public List<string> listTextRequire = [];
    public List<string> listTextColect = [];
    public bool autoGetMissions = true;
    public bool autoGetChallenge = true;

    // Tutorial: "YES" until the first-run tutorial is done.
    public string gameGuide = "YES";
    public int stepGuide = 0;

    // Online race.
    public string namePlayOnline = "";
    public string nameRoomOnline = "";
    public List<string> listNamePlayer = [];

    // Coin-sound pitch ramp.
    public float pitchCoin = 0.95f;
    public float oldTime = 0f;
    public float oldTimePlayCoin = 0f;
}
