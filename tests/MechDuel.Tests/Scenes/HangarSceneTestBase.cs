using MechDuel.Engine;
using MechDuel.Engine.UI;
using MechDuel.Game.Data;
using MechDuel.Game.Profile;
using MechDuel.Game.Scenes;
using MechDuel.Game.Screens;

namespace MechDuel.Tests.Scenes;

/// <summary>The real hangar "PlayerDevelopment" opened over a started game, used with the keys.</summary>
public abstract class HangarSceneTestBase : MainMenuSceneTestBase
{
    protected static UIPlayerDevelopment Hub => EngineObject.FindObjectOfType<UIPlayerDevelopment>()!;
    protected static UIPlayerEquipmentController Equipment => EngineObject.FindObjectOfType<UIPlayerEquipmentController>()!;
    protected static UI_BuyItemController BuyWindow => EngineObject.FindObjectOfType<UI_BuyItemController>()!;
    protected static UI_UpgradeMech MechPanel => EngineObject.FindObjectOfType<UI_UpgradeMech>()!;
    protected static UI_PlayerSkillsController Skills => EngineObject.FindObjectOfType<UI_PlayerSkillsController>()!;
    protected static UI_UpgradeWeapon WeaponPanel => EngineObject.FindObjectOfType<UI_UpgradeWeapon>()!;
    protected static List<Weapon> AllWeapons => GameDataManager.instance!.GetAllWeapons().weapons;
    protected static List<Mech> AllMechs => GameDataManager.instance!.GetAllMechs().mechs;

    protected void OpenHangar()
    {
        runtime.Scenes.LoadNow(PlayerDevelopmentScene.Name);
        Tick(5);
    }

    /// <summary>From the hub, the equipment screen on the weapon or the mech list, by the keys.</summary>
    protected void OpenList(bool mechs)
    {
        PressWithKeys("EquipmentButton");
        if (mechs) PressWithKeys("MechsTab");
    }

    /// <summary>Presses the tile of the item with the keys: the focus walks the tiles in their order.</summary>
    protected void PressTile(bool mech, int index)
    {
        var tile = (mech ? Equipment.mechTiles : Equipment.weaponTiles)[index];
        for (int step = 0; step < 30 && Focused != tile; step++) Tap(KeyCode.DownArrow);
        Assert.Same(tile, Focused);
        Tap(KeyCode.Return);
    }

    protected static string CardsLine(GameObject tile) => tile.GetComponent<UIEquipmentItem>()!.priceText!.text;

    protected static bool Locked(GameObject tile) => tile.transform.GetChild(UIPlayerEquipmentController.LockChild).gameObject.activeSelf;

    protected static IReadOnlyList<string> Sent => Game.Services.AnalyticsManager.instance!.sentEvents;
}
