using MechDuel.Engine;
using MechDuel.Engine.UI;
using MechDuel.Game.Data;
using MechDuel.Game.Profile;
using MechDuel.Game.Shell.Localization;

namespace MechDuel.Game.Screens;

/// <summary>
/// The main menu's chest tab: the four chest slots, each with the loot box stored in it or shown empty.
/// Opening the boxes is still to come; the tab says so.
/// </summary>
public class UI_ChestViewController : Behaviour
{
    /// <summary>The tab's content, shown while the tab is open.</summary>
    public GameObject? view;

    /// <summary>Per slot, in slot order: the box's picture and the caption under it.</summary>
    public Image?[] slotIcons = new Image?[PlayerChest.SlotCount];
    public Text?[] slotCaptions = new Text?[PlayerChest.SlotCount];

    public bool isEnabled => view != null && view.activeSelf;

    public void Enable(bool value)
    {
        view?.SetActive(value);
        if (value) ShowSlots();
    }

    /// <summary>Fills the slots from the profile; an empty slot shows no box.</summary>
    public void ShowSlots()
    {
        var chests = UserPreferences.instance!.playerData.chests;
        var boxes = GameDataManager.instance!.GetAllLootBoxes().lootBoxes;
        for (int slot = 0; slot < PlayerChest.SlotCount; slot++)
        {
            var type = chests.GetChestTypeBySlotID(slot);
            var box = type == LootBoxType.None ? null : boxes.Find(b => b.lootBoxType == type);
            var icon = slotIcons[slot];
            if (icon != null)
            {
                icon.sprite = box == null ? null : Resources.Load<Engine.Rendering.Sprite>(box.icon);
                icon.enabled = icon.sprite != null;
            }
            var caption = slotCaptions[slot];
            if (caption != null) caption.text = LanguageController.instance?.GetString(CaptionTextKey(type)) ?? "";
        }
    }

    public const string EmptySlotTextKey = "ChestsShop_EmptySlot";
    public const string CommonTextKey = "ChestsShop_CommonChest_BuyName";
    public const string EpicTextKey = "ChestsShop_EpicChest_BuyName";
    public const string LegendaryTextKey = "ChestsShop_LegendaryChest_BuyName";
    public const string MasterTextKey = "ChestsShop_MasterChest_BuyName";

    static string CaptionTextKey(LootBoxType type) => type switch
    {
        LootBoxType.COMMON => CommonTextKey,
        LootBoxType.EPIC => EpicTextKey,
        LootBoxType.LEGENDARY => LegendaryTextKey,
        LootBoxType.MASTER => MasterTextKey,
        _ => EmptySlotTextKey,
    };
}
