/*
 * Builds the main menu scene in code: a camera, one canvas with the menu's controller on it, and
 * the controls wired to that controller. Build runs from back to front and in focus order, filling
 * the controller's fields as the parts appear. The order also carries dependencies: the small
 * panels come before the top row that opens them, and the daily rewards are linked to the chest
 * view only when both exist. Button and Total are also open to the other screens of the assembly,
 * so a change to either reaches beyond this menu.
 */
using System.Numerics;
using MechDuel.Engine;
using MechDuel.Engine.Rendering;
using MechDuel.Engine.UI;
using MechDuel.Game.Art;
using MechDuel.Game.Menus;
using MechDuel.Game.Profile;
using MechDuel.Game.Screens;
using static MechDuel.Game.Scenes.MatchSceneUI;

namespace MechDuel.Game.Scenes;

/// <summary>
/// The main menu "MainMenu": the totals and the top buttons, the equipped mech with the hangar button,
/// the two tabs (the next fight and the chests) with their sliding buttons, and the small panels over it.
/// Every control is reached with the arrows, the d-pad or the stick, in the order they are built here.
/// </summary>
public static class MainMenuScene
{
    public const string Name = "MainMenu";

    static readonly Color Backdrop = new(0.07f, 0.09f, 0.16f);
    /// <summary>
    /// The alpha is zero, so the chest background starts out invisible over the ordinary one.
    /// </summary>
    static readonly Color ChestTint = new(0.26f, 0.13f, 0.3f, 0f);
    static readonly Color FightColor = new(0.95f, 0.55f, 0.2f);
    static readonly Color TabColor = new(0.22f, 0.42f, 0.75f);
    static readonly Color TopColor = new(0.2f, 0.25f, 0.36f);
    static readonly Color QuitColor = new(0.75f, 0.3f, 0.28f);
    static readonly Color Card = new(0.13f, 0.16f, 0.26f, 0.95f);

    public static void Register(SceneRegistry scenes) => scenes.Register(Name, Build);

    /// <summary>
    /// The game data manager must already exist when this runs, because TopRow reads the reward,
    /// mech, weapon and chest lists from it.
    /// </summary>
    public static void Build(Scene scene)
    {
        var camera = new GameObject("Main Camera") { tag = Camera.MainCameraTag }.AddComponent<Camera>();
        camera.backgroundColor = Backdrop;

        var canvas = UIFactory.CreateCanvas("MainMenuCanvas");
        var root = (RectTransform)canvas.transform;
        var menu = canvas.gameObject.AddComponent<MainMenuController>();

        // The two backgrounds are the canvas's first children, so all that is built later is drawn
        // over them.
        menu.startBackground = UIFactory.CreateStretched("StartBackground", root).gameObject.AddComponent<Image>();
        menu.startBackground.color = Backdrop;
        menu.chestBackground = UIFactory.CreateStretched("ChestBackground", root).gameObject.AddComponent<Image>();
        menu.chestBackground.color = ChestTint;
        // It covers the whole screen even while it is transparent, so it must let the pointer
        // through.
        menu.chestBackground.raycastTarget = false;

        // Made before the menu's own controls because the quit prompt goes to the controller here
        // and the settings panel's OpenPanel is the click handler of a button in TopRow.
        var panels = MainMenuScenePanels.Build();
        menu.quitPrompt = panels.quit;
        menu.comingSoon = panels.comingSoon;

        // Built in the order the focus walks them: the fight first, then the tabs, the hangar and the top row.
        menu.selectGameView = FightTab(root, menu);
        menu.chestViewController = ChestScreen.Build(root);
        Totals(root, menu);
        menu.selectGameButton = Button(root, "SelectGameButton", "MainMenu_Tab_Arenas", new Vector2(160f, -455f), new Vector2(440f, 110f), TabColor,
            () => menu.OnSelectGamePressed(true), 46);
        menu.chestViewButton = Button(root, "ChestViewButton", "MainMenu_Button_Chests", new Vector2(640f, -455f), new Vector2(440f, 110f), TabColor,
            () => menu.OnChestButtonPressed(true), 46);
        menu.menuMechSkeleton = Mech(root);
        // Kept in a variable because the level-up panel further down points at this button and a
        // glow is hung on it.
        var hangar = Button(root, "HangarButton", "MainMenu_Button_Hangar", new Vector2(-480f, -410f), new Vector2(400f, 100f), TopColor, menu.PlayerProfileButtonPressed, 40);
        TopRow(root, menu, panels);
        TutorialSkipScreen.Build(root, new Vector2(730f, 388f));
        // Needs TopRow to have run, since that adds UI_TopButtons to the root and sets its daily
        // field, and needs the chest view stored above. Moved earlier, it would find no component.
        ChestScreen.LinkDailyRewards(root.GetComponent<UI_TopButtons>()!.daily!, menu.chestViewController);
        LevelUpScreen.LevelBar(root, new Vector2(-110f, 475f));
        var levelUp = LevelUpScreen.Panel();
        // After the tutorial's level-up the player is led to the hangar, past the mech it equips.
        levelUp.characterElement = hangar.gameObject;
        // The parents are recorded next to the elements themselves. For the mech that is the stand
        // it hangs from, not the root, so both must be read after Mech has placed it.
        levelUp.characterElementParent = root;
        levelUp.previewElement = menu.menuMechSkeleton.gameObject;
        levelUp.previewElementParent = menu.menuMechSkeleton.transform.parent;
        levelUp.glowTutorialCharacter = PlayerDevelopmentScene.Glow(hangar.transform, new Vector2(400f, 100f));
        // Left to the end, so that the root already holds the controls built above.
        Navigable(root);
    }

    /// <summary>
    /// The returned object is the whole tab, which lets the controller treat it as one thing. The
    /// texts and the icon are left empty here and stored in the UI_NextFight component on the same
    /// object.
    /// </summary>
    static GameObject FightTab(RectTransform root, MainMenuController menu)
    {
        var tab = Rect("SelectGameView", root, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(400f, 40f), new Vector2(960f, 600f));
        Plate(tab, Card, 28f);
        var next = tab.gameObject.AddComponent<UI_NextFight>();
        Label("Title", tab, labelTextKey: "MainMenu_NextFight", 40, new Vector2(0f, 250f), new Vector2(880f, 60f), color: Dim);
        next.arenaIcon = UIFactory.CreateImage("ArenaIcon", tab, new Vector2(-250f, 60f), new Vector2(300f, 240f));
        next.arenaIcon.preserveAspect = true;
        next.arenaIcon.raycastTarget = false;
        next.arenaName = UIFactory.CreateText("ArenaName", tab, "", 56, new Vector2(170f, 120f), new Vector2(520f, 80f), TextAnchor.MiddleLeft, Ink);
        next.arenaName.bold = true;
        Label("FightsWonCaption", tab, labelTextKey: "SelectGame_FightsWon", 32, new Vector2(120f, 40f), new Vector2(420f, 50f), TextAnchor.MiddleLeft, Dim);
        next.fightsWon = UIFactory.CreateText("FightsWon", tab, "", 36, new Vector2(360f, 40f), new Vector2(160f, 50f), TextAnchor.MiddleRight, Gold);
        var boss = Rect("BossBadge", tab, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(170f, -30f), new Vector2(300f, 64f));
        Plate(boss, new Color(0.8f, 0.18f, 0.15f), 32f);
        Label("Text", boss, labelTextKey: "SelectGame_BossFight", 34, Vector2.Zero, new Vector2(300f, 64f), color: Ink).bold = true;
        // The badge's object is stored, not its text, so the plate and its label are switched
        // together.
        next.bossBadge = boss.gameObject;
        Button(tab, "PlayButton", "MainMenu_Button_Play", new Vector2(0f, -190f), new Vector2(520f, 130f), FightColor, menu.OpenArenaPicker, 60);
        return tab.gameObject;
    }

    static void Totals(RectTransform root, MainMenuController menu)
    {
        menu.coinsDisplay = Total(root, "Coins", "Icons/Coins", new Vector2(-770f, 475f));
        menu.gemsDisplay = Total(root, "Gems", "Icons/Gems", new Vector2(-440f, 475f));
    }

    /// <summary>
    /// Returns only the amount's text, which is empty until the caller or a controller fills it.
    /// The icon is a resource path.
    /// </summary>
    internal static Text Total(RectTransform root, string name, string icon, Vector2 at)
    {
        var plate = Rect(name, root, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), at, new Vector2(300f, 90f));
        // A radius of 45 is half the plate's height of 90, which makes the ends round.
        Plate(plate, Card, 45f);
        var image = UIFactory.CreateImage("Icon", plate, new Vector2(-105f, 0f), new Vector2(76f, 76f), Resources.Load<Sprite>(icon));
        image.preserveAspect = true;
        image.raycastTarget = false;
        // On the plate's scale of -150 to 150, the icon takes -143 to -67 and the amount -65 to
        // 135. The text is aligned right, so longer numbers grow towards the icon.
        var amount = UIFactory.CreateText("Amount", plate, "", 44, new Vector2(35f, 0f), new Vector2(200f, 80f), TextAnchor.MiddleRight, Ink);
        amount.bold = true;
        return amount;
    }

    static Engine.Animation.SkeletonGraphic Mech(RectTransform root)
    {
        var glow = Rect("MechGlow", root, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(-480f, 0f), new Vector2(620f, 620f));
        // A square of 620 with a radius of 310 is a circle. It is made before the mech and so lies
        // behind it.
        Plate(glow, new Color(0.25f, 0.6f, 1f, 0.22f), 310f).raycastTarget = false;
        // Only a point for the mech to hang from, 20 above the lowest point of the glow, which is
        // at -310.
        var stand = Rect("MechStand", root, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(-480f, -290f), new Vector2(10f, 10f));
        return MechSkeleton.CreateGraphic(MechSkins.All[0].name, stand, unitSize: 250f, objectName: "MenuMech");
    }

    static void TopRow(RectTransform root, MainMenuController menu, MainMenuScenePanels.Built panels)
    {
        // The component goes on the root itself, where Build looks it up afterwards.
        var top = root.gameObject.AddComponent<UI_TopButtons>();
        var data = Data.GameDataManager.instance!;
        top.daily = DailyRewardsScreen.Build(new DailyRewardsScreen.GameData(data.GetAllMechs(), data.GetAllWeapons(), data.GetDailyRewards(), data.GetAllLootBoxes()));
        top.Exclamation = DailyMark("MenuDailyExclamation", exclamation: true);
        top.Tick = DailyMark("MenuDailyTick", exclamation: false);
        top.Daily = Button(root, "DailyButton", "MainMenu_Button_DailyRewards", new Vector2(250f, 475f), new Vector2(360f, 90f), TopColor, top.OnDailyPressed, 34);
        var caption = top.Daily.transform.Find("Text")!.GetComponent<Text>()!;
        // Moves the caption's left edge in by 70 to make room for the icon, whose centre is 45
        // from the button's left edge: -135 on a button that starts at -180.
        caption.rectTransform.offsetMin = new Vector2(70f, 0f);
        top.DailyIcon = UIFactory.CreateImage("Icon", top.Daily.transform, new Vector2(-135f, 0f), new Vector2(60f, 60f));
        top.DailyIcon.raycastTarget = false;
        Button(root, "SettingsButton", "MainMenu_Button_Settings", new Vector2(610f, 475f), new Vector2(300f, 90f), TopColor, panels.settings.OpenPanel, 34);
        // The top row is packed by hand: daily rewards take 70 to 430, settings 460 to 760 and
        // quit 780 to 920. A wider button has to push its neighbours.
        Button(root, "QuitButton", "MainMenu_Button_Quit", new Vector2(850f, 475f), new Vector2(140f, 90f), QuitColor, menu.OnBackAction, 34);
    }

    // A round badge with an exclamation mark (a reward waits) or a tick (claimed for today).
    static VectorSprite DailyMark(string name, bool exclamation)
    {
        var ink = new Color(0.1f, 0.1f, 0.12f);
        // The disc is first in the list so that the mark lies on it. Its radius of 0.3 just fills
        // the sprite's 0.6 by 0.6.
        var shapes = new List<VectorShape> { new CircleShape(Vector2.Zero, 0.3f, exclamation ? Gold : new Color(0.4f, 0.8f, 0.45f)) };
        if (exclamation)
        {
            // The stroke ends at -0.04 and the dot below it begins at -0.14 + 0.045 = -0.095,
            // which leaves a gap of 0.055 between them.
            shapes.Add(new RectShape(new Vector2(-0.04f, -0.04f), new Vector2(0.04f, 0.2f), ink, cornerRadius: 0.03f));
            shapes.Add(new CircleShape(new Vector2(0f, -0.14f), 0.045f, ink));
        }
        else
            shapes.Add(new PolygonShape(new[]
            {
                new Vector2(-0.17f, 0.02f), new Vector2(-0.1f, 0.09f), new Vector2(-0.04f, 0.02f), new Vector2(0.12f, 0.17f),
                new Vector2(0.18f, 0.1f), new Vector2(-0.04f, -0.13f),
            }, ink));
        return new VectorSprite(name, new Vector2(0.6f, 0.6f), new Vector2(0.5f, 0.5f), shapes);
    }

    /// <summary>A plate button with a caption from the language file.</summary>
    internal static Button Button(RectTransform parent, string name, string captionTextKey, Vector2 at, Vector2 size, Color color, Action onClick, int fontSize)
    {
        // The corner radius is 0.4 of the height but at most 40: a button 90 high gets 36, and the
        // play button, 130 high, gets 40 instead of 52.
        var button = UIFactory.CreateButton(name, parent, at, size, caption: "", onClick, PlateSprite(size, Math.Min(40f, size.Y * 0.4f)), fontSize);
        button.targetGraphic!.color = color;
        // The lookup relies on the empty caption passed above; the equipment tiles pass null
        // because they want no such child.
        var caption = button.transform.Find("Text")!.GetComponent<Text>()!;
        caption.color = Ink;
        caption.bold = true;
        // The visible words come from here, through the text key, and not from the caption given
        // to CreateButton.
        Translate(caption, captionTextKey);
        return button;
    }
}
