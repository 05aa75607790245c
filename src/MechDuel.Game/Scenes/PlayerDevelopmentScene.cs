using System.Numerics;
using MechDuel.Engine;
using MechDuel.Engine.Rendering;
using MechDuel.Engine.UI;
using MechDuel.Game.Data;
using MechDuel.Game.Menus;
using MechDuel.Game.Screens;
using static MechDuel.Game.Scenes.MatchSceneUI;

namespace MechDuel.Game.Scenes;

/// <summary>
/// The hangar "PlayerDevelopment": the totals and the title on top, the hub with the equipment and skills
/// buttons, the equipment screen, and over them the upgrade panels and the purchase window. Each screen
/// has its own back button and takes the arrows and a pad; the back key closes the top one.
/// </summary>
public static class PlayerDevelopmentScene
{
    public const string Name = Shell.SceneNames.PlayerDevelopment;
    public const int TopOrder = 20, ScreenOrder = 10, PanelOrder = 40;

    static readonly Color Backdrop = new(0.07f, 0.09f, 0.16f);
    static readonly Color Big = new(0.22f, 0.42f, 0.75f);
    internal static readonly Color Neutral = new(0.3f, 0.35f, 0.48f);

    public static void Register(SceneRegistry scenes) => scenes.Register(Name, Build);

    public static void Build(Scene scene)
    {
        var camera = new GameObject("Main Camera") { tag = Camera.MainCameraTag }.AddComponent<Camera>();
        camera.backgroundColor = Backdrop;
        var settings = PlayerDevelopmentSceneSettings.Load();
        var data = GameDataManager.instance!;

        // The hub empties the back stack as it is made; the back button is its floor, so it comes second.
        var holder = new GameObject("PlayerDevelopment");
        var hub = holder.AddComponent<UIPlayerDevelopment>();
        var back = holder.AddComponent<UIPlayerDevelopementPanelBackAction>();

        var top = (RectTransform)UIFactory.CreateCanvas("TopCanvas", TopOrder).transform;
        hub.coinsDisplay = MainMenuScene.Total(top, "Coins", "Icons/Coins", new Vector2(-770f, 475f));
        hub.gemsDisplay = MainMenuScene.Total(top, "Gems", "Icons/Gems", new Vector2(-440f, 475f));
        Label("Hangar", top, labelTextKey: "PlayerDevelopment_Title", 44, new Vector2(700f, 475f), new Vector2(400f, 80f), TextAnchor.MiddleRight, Dim);
        hub.titleText = UIFactory.CreateText("Title", top, "", 60, new Vector2(150f, 475f), new Vector2(700f, 90f), TextAnchor.MiddleCenter, Gold);
        hub.titleText.bold = true;

        var upgrades = UpgradeScreens.Build(data.GetAllMechs(), data.GetAllWeapons(), settings);
        var equipment = EquipmentScreen.Build(settings, upgrades, back.ForceBackAction);
        hub.playerEquipmentController = equipment;
        hub.playerEquipment = equipment.canvas;
        hub.mainPlayerDevelopment = Hub(hub, back);
        var skills = PlayerSkillsScreen.Build();
        skills.closed = () =>
        {
            hub.OnBackAction();
            back.TutorialAfterBack();
        };
        hub.playerSkills = skills.EnableCanvas;
        // The tutorial points at the first skill's upgrade button.
        // Looked up in the skills screen itself: it is hidden while the scene is built.
        if (skills.GetComponentInChildren<StatUpgradeBar>(true)?.UpgradeButton is { } upgrade)
        {
            hub.upgradeSkillElement = upgrade.gameObject;
            hub.upgradeSkillParent = upgrade.transform.parent?.gameObject;
            hub.upgradeButtonGlowTutorial = Glow(upgrade.transform, ((RectTransform)upgrade.transform).rect.size);
        }
    }

    static GameObject Hub(UIPlayerDevelopment hub, UIPlayerDevelopementPanelBackAction back)
    {
        var canvas = UIFactory.CreateCanvas("HubCanvas", ScreenOrder);
        var root = (RectTransform)canvas.transform;
        var size = new Vector2(600f, 420f);
        var equipment = MainMenuScene.Button(root, "EquipmentButton", "PlayerDevelopment_Button_Equipment", new Vector2(-340f, 20f), size, Big, hub.OnEquipmentPress, 60);
        Picture(equipment.transform, "Icons/Weapon_Driller");
        back.weaponsElement = equipment.gameObject;
        back.glowWeaponsTutorial = Glow(equipment.transform, size);
        var skills = MainMenuScene.Button(root, "SkillsButton", "PlayerDevelopment_Button_Skills", new Vector2(340f, 20f), size, Big, hub.OnSkillsPress, 60);
        Picture(skills.transform, "Icons/Exp");
        hub.skillsElement = skills.gameObject;
        hub.skillsParent = root.gameObject;
        hub.glowTutorialSkills = Glow(skills.transform, size);
        back.glowSkillTutorial = hub.glowTutorialSkills;
        var backButton = MainMenuScene.Button(root, "BackButton", "PlayerDevelopment_Button_Back", new Vector2(0f, -410f), new Vector2(360f, 100f), Neutral, back.ForceBackAction, 40);
        back.glowBackButtonTutorial = Glow(backButton.transform, new Vector2(360f, 100f));
        TutorialSkipScreen.Build(root, new Vector2(700f, -410f));
        Navigable(root);
        return canvas.gameObject;
    }

    // The big buttons carry a picture above their caption.
    static void Picture(Transform button, string sprite)
    {
        var caption = (RectTransform)button.Find("Text")!;
        caption.offsetMax = new Vector2(0f, -260f);
        var image = UIFactory.CreateImage("Picture", button, new Vector2(0f, 50f), new Vector2(380f, 220f), Resources.Load<Sprite>(sprite));
        image.preserveAspect = true;
        image.raycastTarget = false;
    }

    /// <summary>A glowing ring around a control, shown while the tutorial points at it; the last child of its parent.</summary>
    internal static GameObject Glow(Transform parent, Vector2 size)
    {
        var outer = size + new Vector2(24f, 24f);
        var h = outer / 200f;
        var ring = new VectorSprite($"TutorialGlow{(int)outer.X}x{(int)outer.Y}", outer / 100f, new Vector2(0.5f, 0.5f), new VectorShape[]
        {
            new RectShape(-h, h, Color.clear, new Color(1f, 0.85f, 0.3f, 0.8f), 0.1f, 0.3f),
        });
        var glow = UIFactory.CreateImage("Glow", parent, Vector2.Zero, outer, ring);
        glow.raycastTarget = false;
        glow.gameObject.SetActive(false);
        return glow.gameObject;
    }
}
