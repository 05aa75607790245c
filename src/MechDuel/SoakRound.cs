using MechDuel.Engine;
using MechDuel.Game.Data;
using MechDuel.Game.Match.Flow;
using MechDuel.Game.Menus;
using MechDuel.Game.Profile;
using MechDuel.Game.Scenes;
using MechDuel.Game.Screens;

namespace MechDuel;

/// <summary>
/// One run of the soak through the real scenes, as a player goes round the campaign: the menu's play button, the
/// arena the picker offers, the match (the player's mech driven by an AI), the result's continue button that
/// pays the reward, a chest opened on the chest tab (the won one at once for coins, or one bought in the shop
/// after a loss), an upgrade bought in the hangar (the gun on even runs, the mech on odd ones) and back to the menu.
/// </summary>
public sealed class SoakRound
{
    /// <summary>A fight longer than this much game time is a hang.</summary>
    public const float MatchLimitSeconds = 600f;

    /// <summary>A scene (with its loading overlay) or a panel that takes longer than this to come is a hang.</summary>
    public const float SceneLimitSeconds = 30f;

    readonly SoakInput input;
    readonly int number;
    readonly AISettings playerAI;

    public SoakRound(SoakInput input, int number, AISettings playerAI)
    {
        this.input = input;
        this.number = number;
        this.playerAI = playerAI;
    }

    /// <summary>What the run got done: the match's winner and length, the chest and the upgrade.</summary>
    public bool? won { get; private set; }
    public float matchSeconds { get; private set; }
    public string chest { get; private set; } = "-";
    public string upgrade { get; private set; } = "-";

    static string ActiveScene => EngineRuntime.Current.Scenes.ActiveScene.name;
    static PlayerData Profile => UserPreferences.instance!.playerData;

    public void Play()
    {
        ToMenu();
        Fight();
        OpenAChest();
        BuyAnUpgrade();
        ToMenu();
    }

    void ToMenu()
    {
        try
        {
            input.Until(() => ActiveScene == MainMenuScene.Name && EngineObject.FindObjectOfType<MainMenuController>() != null
                              && GameObject.Find("PlayButton") != null, SceneLimitSeconds, "the main menu");
        }
        catch (SoakHang hang)
        {
            throw new SoakHang($"{hang.Message} (the scene is {ActiveScene})");
        }
        input.Tick(30);   // the tab's slide
        CloseShownPanels();
    }

    // The level-up, the first loss's hint, the rating prompt: each closes with the back key, as a player would.
    void CloseShownPanels()
    {
        for (int press = 0; press < 40 && EngineObject.FindObjectsOfType<MenuPanel>().Any(p => p.isShown); press++)
        {
            input.Tap(KeyCode.Escape);
            input.Tick(10);
        }
        if (EngineObject.FindObjectsOfType<MenuPanel>().FirstOrDefault(p => p.isShown) is { } left)
            throw new SoakHang($"the panel {left.GetType().Name} did not close with the back key");
    }

    void Fight()
    {
        input.Click("PlayButton");
        input.Until(() => EngineObject.FindObjectOfType<UI_SelectGameController>() != null, SceneLimitSeconds, "the arena picker");
        input.Tick(10);
        input.Tap(KeyCode.Return);   // the picker's focus starts on the newest open arena
        input.Until(() => ActiveScene == MatchScene.Name && InGameManager.instance is { playerMechInstance: not null, eneamyMechInstance: not null },
            SceneLimitSeconds, "the match scene with both mechs");
        var match = InGameManager.instance!;
        MatchSimulation.DrivePlayerByAI(match, playerAI);
        input.Until(() => match.statistics.fightStarted, SceneLimitSeconds, "the fight's start");
        input.Until(() => match.gameEnded, MatchLimitSeconds, "the match's decision");
        won = match.isWin;
        matchSeconds = match.statistics.matchLength;

        var panel = (match.isWin ? match.winGamePanel : match.loseGamePanel)!;
        input.Until(() => panel.activeInHierarchy, SceneLimitSeconds, "the result panel");
        input.Wait(2f);   // its figures count up and its buttons come in
        CloseShownPanels();   // the first defeat's hint stands over the result
        input.Click("NextButton", panel);
        ToMenu();
    }

    void OpenAChest()
    {
        var menu = EngineObject.FindObjectOfType<MainMenuController>()!;
        var chests = menu.chestViewController!;
        input.Click("ChestViewButton");
        input.Tick(10);
        var stored = Profile.chests.GetLootBoxes().FirstOrDefault();
        if (stored != null)
        {
            chest = $"{stored.lootBoxType} won";
            input.Click("InventoryTabButton");
            input.Tick(5);
            input.Click(chests.slots[stored.slotId]!.GetChild(0).gameObject);
            if (SoakInput.Find("StartOpenButton") != null)
            {
                input.Click("StartOpenButton");
                input.Tick(5);
                input.Click("UnlockButton");
            }
            input.Until(() => SoakInput.Find("OpenForMoneyButton") != null, 5f, "the offer to open the chest at once");
            input.Click("OpenForMoneyButton");
        }
        else
        {
            chest = "COMMON bought";
            input.Click("ShopTabButton");
            input.Tick(5);
            input.Click("CommonBoxTile");
            input.Until(() => SoakInput.Find("BuyButton") != null, 5f, "the shop's buy button");
            input.Click("BuyButton");
        }
        var presentation = chests.uI_ChestOpenAnimation!;
        input.Until(() => presentation.isPresenting, 5f, "the chest's opening");
        int prizes = 0;
        while (presentation.isPresenting)
        {
            input.Until(() => presentation.chestOpenCanvas!.activeInHierarchy && SoakInput.Find("ConfirmButton") != null,
                UI_ChestOpen.OpenDelaySeconds + 10f, "the chest's prize");
            input.Click("ConfirmButton");
            input.Tick(5);
            if (++prizes > 10) throw new SoakHang("the chest kept showing prizes");
        }
        chest += $", {prizes} prize{(prizes == 1 ? "" : "s")}";
    }

    void BuyAnUpgrade()
    {
        bool mech = number % 2 == 1;
        var players = PlayerManager.instance!;
        string title = mech ? players.CheckMech()!.title : players.CheckWeapon()!.title;
        int level = mech ? players.GetMechLvL(title) : players.GetWeaponLvL(title);
        // A long soak tops out the levels: the item starts over from level 1 so every run buys one.
        if (level >= (mech ? Upgrades.MaxMechLevel : Upgrades.MaxWeaponLevel))
        {
            if (mech) players.SetMechLvL(title, 1);
            else players.SetWeponLvL(title, 1);
            level = 1;
        }

        input.Click("HangarButton");
        input.Until(() => ActiveScene == PlayerDevelopmentScene.Name && GameObject.Find("EquipmentButton") != null, SceneLimitSeconds, "the hangar");
        input.Tick(5);
        input.Click("EquipmentButton");
        input.Tick(5);
        if (mech)
        {
            input.Click("MechsTab");
            input.Tick(5);
        }
        var equipment = EngineObject.FindObjectOfType<UIPlayerEquipmentController>()!;
        int index = mech ? equipment.mechs.FindIndex(m => m.title == title) : equipment.weapons.FindIndex(w => w.title == title);
        input.PressWithKeys((mech ? equipment.mechTiles : equipment.weaponTiles)[index]);
        input.Until(() => SoakInput.Find("UpgradeButton") != null, 5f, "the upgrade panel");
        input.Click("UpgradeButton");
        input.Tick(5);
        int now = mech ? players.GetMechLvL(title) : players.GetWeaponLvL(title);
        if (now != level + 1) throw new SoakHang($"the upgrade of {title} from level {level} did not take (level {now})");
        upgrade = $"{title} {level}→{now}";
        for (int press = 0; press < 6 && ActiveScene != MainMenuScene.Name; press++)
        {
            input.Tap(KeyCode.Escape);
            input.Tick(10);
        }
    }
}
