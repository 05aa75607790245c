using System.Globalization;
using MechDuel.Engine;
using MechDuel.Engine.Animation;
using MechDuel.Engine.UI;
using MechDuel.Game.Shell.Localization;

namespace MechDuel.Game.Match.UI;

/// <summary>The versus panel shown while the match loads: both mechs side by side with their names and levels.</summary>
public class GameLoadingController : Behaviour
{
    /// <summary>The boss's name ("BOSS") in the language file; the HUD names the boss the same way.</summary>
    public const string BossTextKey = "MatchLoading_Boss";

    public Canvas? canvas;
    public SkeletonGraphic? playerSkeleton;
    public SkeletonGraphic? enemySekeleton;
    public GameObject? previewSetup;
    public Text? playerNickHolder, playerLvLHolder, enemyNickHolder, enemyLvLHolder;

    public void Open(bool open)
    {
        if (canvas != null) canvas.enabled = open;
        previewSetup?.SetActive(open);
    }

    public void SetPlayerInfo(string nick, int level) => Write(playerNickHolder, playerLvLHolder, nick, level.ToString(CultureInfo.InvariantCulture));

    public void SetEnemyInfo(string nick, int level) => Write(enemyNickHolder, enemyLvLHolder, nick, level.ToString(CultureInfo.InvariantCulture));

    /// <summary>The boss has a name and no level: an "X" stands where the level goes.</summary>
    public void SetBoss() => Write(enemyNickHolder, enemyLvLHolder, BossName(), "X");

    public static string BossName() => LanguageController.instance?.GetString(BossTextKey) ?? "";

    public void SetPlayerSkin(string skin) => playerSkeleton?.skeleton.SetSkin(skin);

    public void SetEnemySkin(string skin) => enemySekeleton?.skeleton.SetSkin(skin);

    static void Write(Text? nickHolder, Text? levelHolder, string nick, string level)
    {
        if (nickHolder != null) nickHolder.text = nick;
        if (levelHolder != null) levelHolder.text = level;
    }
}
