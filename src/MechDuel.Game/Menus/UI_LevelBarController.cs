using System.Globalization;
using System.Numerics;
using MechDuel.Engine;
using MechDuel.Engine.UI;
using MechDuel.Game.Profile;

namespace MechDuel.Game.Menus;

/// <summary>
/// The menu's level bar: the player level, the equipped mech's title, and the fill slid in from the left
/// (inside its clipping frame) by the share of the level already gathered.
/// </summary>
public class UI_LevelBarController : Behaviour
{
    public RectTransform? fillImage;
    public Text? actualLvlText, playerNickText;

    protected override void Start()
    {
        var xp = UserPreferences.instance!.playerData.xp;
        int level = xp.GetCurrentLevel();
        if (actualLvlText != null) actualLvlText.text = level.ToString(CultureInfo.InvariantCulture);
        if (playerNickText != null) playerNickText.text = PlayerManager.instance?.CheckMech()?.title ?? "";
        if (fillImage == null) return;
        float width = fillImage.sizeDelta.X;
        fillImage.anchoredPosition = new Vector2(width * Filled(xp, level) - width, fillImage.anchoredPosition.Y);
    }

    /// <summary>The share of the level gathered, 0 to 1.</summary>
    public static float Filled(PlayerXp xp, int level)
    {
        int max = xp.GetMaxXpForLvl(level);
        return max <= 0 ? 1f : Math.Clamp(1f - (float)xp.GetXp() / max, 0f, 1f);
    }
}
