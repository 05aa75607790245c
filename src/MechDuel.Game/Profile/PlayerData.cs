namespace MechDuel.Game.Profile;

/// <summary>
/// Everything the game remembers about the player. The fields are the keys of the save file, in file order;
/// fields marked "carried" are kept and written back but nothing else in the game reads them.
/// </summary>
public sealed class PlayerData
{
    public bool music = true;
    public bool sound = true;
    /// <summary>Carried.</summary>
    public int displayedInterstitialAdsNumber;
    /// <summary>Carried.</summary>
    public int displayedAdsDiscounts;
    /// <summary>Carried.</summary>
    public int watchedV4VCAdsNumber;
    /// <summary>Carried.</summary>
    public int completedGamesNumber;
    /// <summary>Carried.</summary>
    public int winGamesNumber;
    /// <summary>Carried.</summary>
    public int gameRuns;
    /// <summary>Carried.</summary>
    public bool gameRated;
    public bool bossInfoShown;
    /// <summary>Pacing counter of advertisements after matches.</summary>
    public int displayedInterstitialAdsAfterGames = 5;
    /// <summary>Coins.</summary>
    public int money;
    public int gems;
    /// <summary>Carried.</summary>
    public int storyModePickedLevel = 1;
    public int gamesPlayed;
    public bool isAppRated;
    public bool isAppRatedDisplay;
    /// <summary>Times the rate-the-app prompt was shown; start-up sets it back to 0.</summary>
    public int rateDisplays;
    /// <summary>Time of the last daily-reward claim, in <see cref="ProfileTimeFormat"/>.</summary>
    public string LastClaim = ProfileTimeFormat.DefaultLastClaim;
    public int RewardsClaimed;
    public PlayerChest chests = new();
    public ArenaData arenas = new();
    public PlayerMechs mechs = new();
    public PlayerMechsLvL mechsLvL = new();
    public CharacterSkillsLevels skillslLevels = new();
    public PlayerWeapons weapons = new();
    public PlayerWeaponsLvL weaponsLvL = new();
    /// <summary>Carried.</summary>
    public PlayerSkins skins = new();
    public PlayerXp xp = new();
    public int cardsSkinNormal;
    public int cardsSkinSpecial;
    public int cardsSkinLegendary;
    /// <summary>Carried.</summary>
    public bool noFreeLootBoxMessageShown;
    /// <summary>Carried.</summary>
    public string playerName = "";
    /// <summary>Carried.</summary>
    public string userId = "";
    /// <summary>Local time of the last save, in <see cref="ProfileTimeFormat"/>; nothing reads it.</summary>
    public string saveDate = "";
    /// <summary>The player accepted the privacy terms.</summary>
    public bool RODOAccepted;
    /// <summary>The first-run tutorial is still to be played.</summary>
    public bool showTutorial = true;
    public bool tutorialFinish;
    /// <summary>Carried.</summary>
    public int chestsButtonNotifications;
    /// <summary>Carried.</summary>
    public float worldsListOffset;
    /// <summary>Carried.</summary>
    public int aiStatisticsModifier;
    /// <summary>Carried.</summary>
    public List<int> completedLocalTournaments = new();
    /// <summary>Carried.</summary>
    public int rankScore;
    /// <summary>Carried.</summary>
    public int highestRankScore;
    public bool firstLoseInfoShown;
}
