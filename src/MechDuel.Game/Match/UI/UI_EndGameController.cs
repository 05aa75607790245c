using System.Globalization;
using MechDuel.Engine;
using MechDuel.Engine.UI;
using MechDuel.Game.Art;
using MechDuel.Game.Data;
using MechDuel.Game.Match.Flow;

namespace MechDuel.Game.Match.UI;

/// <summary>
/// The result screen shared by the win and the lose panel: the two reward slots of the arena and the next
/// button that leaves the match. Paying the rewards comes with the rewards screen.
/// </summary>
public class UI_EndGameController : Behaviour
{
    public Image? iconSlot1, iconSlot2, iconLoseSlot1, iconLoseSlot2;
    public Text? xpIconText1, xpIconText2, xpIconLoseText1, xpIconLoseText2;
    public Text? textSlot1, textSlot2, textLoseSlot1, texLosetSlot2;
    public Button? rewardButton;
    public bool isDoubleRewardPress;
    public bool isNextClick;

    /// <summary>Share of the drops paid after a loss.</summary>
    public const float LoseShare = 0.3f;

    public void SetWinDropSlot1(DropItem drop) => Fill(iconSlot1, xpIconText1, textSlot1, drop, drop.dropCount.ToString(CultureInfo.InvariantCulture));
    public void SetWinDropSlot2(DropItem drop) => Fill(iconSlot2, xpIconText2, textSlot2, drop, drop.dropCount.ToString(CultureInfo.InvariantCulture));
    public void SetLoseDropSlot1(DropItem drop) => Fill(iconLoseSlot1, xpIconLoseText1, textLoseSlot1, drop, LoseAmount(drop));
    public void SetLoseDropSlot2(DropItem drop) => Fill(iconLoseSlot2, xpIconLoseText2, texLosetSlot2, drop, LoseAmount(drop));

    static string LoseAmount(DropItem drop) => (drop.dropCount * LoseShare).ToString("0.#", CultureInfo.InvariantCulture);

    // Experience shows its label instead of an icon.
    static void Fill(Image? icon, Text? xpLabel, Text? amount, DropItem drop, string shown)
    {
        bool isXp = drop.type == DropItemType.EXP;
        if (icon != null)
        {
            var sprite = isXp ? null : GameIcons.Get(drop.icon);
            icon.sprite = sprite;
            icon.enabled = sprite != null;
        }
        if (xpLabel != null) xpLabel.enabled = isXp;
        if (amount != null) amount.text = shown;
    }

    /// <summary>The next button, once: back to the main menu.</summary>
    public void OnNextPress()
    {
        if (isNextClick) return;
        isNextClick = true;
        InGameManager.instance?.BackToMainMenu(0f);
    }
}
