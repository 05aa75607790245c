/*
 * Fills the widgets once at start from the current arena and the profile's win count; nothing
 * polls, so later changes show only after another Refresh call.
 */
using System.Globalization;
using MechDuel.Engine;
using MechDuel.Engine.Rendering;
using MechDuel.Engine.UI;
using MechDuel.Game.Match.Flow;
using MechDuel.Game.Profile;
using MechDuel.Game.Shell.Localization;

namespace MechDuel.Game.Menus;

/// <summary>The picker tab's summary of the fight the play button starts: the arena, its progress and whether the boss waits.</summary>
public class UI_NextFight : Behaviour
{
    public Image? arenaIcon;
    public Text? arenaName, fightsWon;
    public GameObject? bossBadge;

    protected override void Start() => Refresh();

    public void Refresh()
    {
        var arenas = ArenaManager.instance!;
        var arena = arenas.GetArena();
        if (arenaIcon != null) arenaIcon.sprite = Resources.Load<Sprite>(arena.icon);
        // The title doubles as language key and, below, as profile key; without a language
        // controller it is shown raw.
        if (arenaName != null) arenaName.text = LanguageController.instance?.GetString(arena.title) ?? arena.title;
        int won = UserPreferences.instance!.playerData.arenas.GetLvL(arena.title);
        // The stored count can pass fightsCount, as a beaten boss adds to it, so it is capped: 6
        // of 5 shows "5 / 5".
        if (fightsWon != null)
            fightsWon.text = string.Format(CultureInfo.InvariantCulture, "{0} / {1}", Math.Min(won, arena.fightsCount), arena.fightsCount);
        bossBadge?.SetActive(arenas.IsBossFightNext(arena));
    }
}
