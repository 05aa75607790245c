/*
 * Shows or hides the versus panel and fills its two halves. Open switches the canvas and the
 * preview objects together, while the setters write names, levels and skins to their own controls
 * and can run before or after it. Both sides' texts go through one helper.
 */
using System.Globalization;
using MechDuel.Engine;
using MechDuel.Engine.Animation;
using MechDuel.Engine.UI;

namespace MechDuel.Game.Match;

/// <summary>The versus panel shown while the match loads: both mechs side by side with their names and levels.</summary>
public class GameLoadingController : Behaviour
{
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

    /// <summary>
    /// Writes to the same two labels as SetEnemyInfo, so whichever of the two is called later
    /// decides what the panel shows.
    /// </summary>
    public void SetBoss() => Write(enemyNickHolder, enemyLvLHolder, "BOSS", "X");

    public void SetPlayerSkin(string skin) => playerSkeleton?.skeleton.SetSkin(skin);

    public void SetEnemySkin(string skin) => enemySekeleton?.skeleton.SetSkin(skin);

    /// <summary>
    /// Each label is checked by itself: a missing level label does not keep the name from being
    /// written.
    /// </summary>
    static void Write(Text? nickHolder, Text? levelHolder, string nick, string level)
    {
        if (nickHolder != null) nickHolder.text = nick;
        if (levelHolder != null) levelHolder.text = level;
    }
}
