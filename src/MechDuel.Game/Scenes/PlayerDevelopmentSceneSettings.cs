using MechDuel.Game.Data;
using MechDuel.Game.Data.Reading;
using MechDuel.Game.Screens;

namespace MechDuel.Game.Scenes;

/// <summary>
/// The designer values of the hangar, read from Content/scenes/PlayerDevelopment.json: the tile layout of
/// the two lists and the levels the panels measure against. A missing or broken file fails naming it.
/// </summary>
public sealed class PlayerDevelopmentSceneSettings
{
    public const string ResourcePath = "scenes/" + PlayerDevelopmentScene.Name;

    /// <summary>How far from the list's centre a position or size may reach.</summary>
    const float Extent = 2000f;

    public UIPlayerEquipmentController.ListLayout weapons, mechs;
    public int itemsMaxLvl, maxMechLevel, maxWeaponLevel;

    public static PlayerDevelopmentSceneSettings Load()
    {
        using var file = DataFile.FromResource(ResourcePath);
        return file.ReadRoot(Read);
    }

    static PlayerDevelopmentSceneSettings Read(DataObject root)
    {
        var s = new PlayerDevelopmentSceneSettings();
        root.Record("UIPlayerEquipmentController", (DataObject o) =>
        {
            s.weapons = Layout(o, "weapon", "Item");
            s.mechs = Layout(o, "skin", "Item");
            return 0;
        });
        root.Record("UI_BuyItemController", (DataObject o) => s.itemsMaxLvl = o.Int("ItemsMaxLvl", min: 1, max: 1000));
        root.Record("UI_UpgradeMech", (DataObject o) => s.maxMechLevel = o.Int("MaxMechLevel", min: 1, max: 1000));
        root.Record("UI_UpgradeWeapon", (DataObject o) => s.maxWeaponLevel = o.Int("MaxWeaponLevel", min: 1, max: 1000));
        return s;
    }

    static UIPlayerEquipmentController.ListLayout Layout(DataObject o, string prefix, string item) => new(
        o.Float(prefix + item + "Width", min: 10f, max: Extent),
        o.Float(prefix + item + "Height", min: 10f, max: Extent),
        o.Float(prefix + "FirstRowStartX", min: -Extent, max: Extent),
        o.Float(prefix + "SecondRowStartX", min: -Extent, max: Extent),
        o.Float(prefix + "SpaceX", min: 0f, max: Extent),
        o.Float(prefix + "SpaceY", min: 0f, max: Extent));
}
