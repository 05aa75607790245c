using MechDuel.Engine;
using MechDuel.Game.Data;
using MechDuel.Game.Match.Flow;
using MechDuel.Game.Match.Mechs;
using MechDuel.Game.Menus;
using MechDuel.Game.Profile;
using MechDuel.Game.Scenes;
using MechDuel.Game.Screens;
using MechDuel.Tests.Profile;

namespace MechDuel.Tests.Scenes;

/// <summary>
/// The campaign's loop as a player goes round it, through the real scenes with the keys and the mouse: a won match
/// leaves a chest in its slot, its countdown runs out, it opens; the cards buy a gun in the hangar, the coins
/// upgrade it, it is equipped, and the next match's shots carry its upgraded figures.
/// </summary>
public class CampaignLoopSceneTests : ChestScreenTestBase
{
    string ActiveScene => runtime.Scenes.ActiveScene.name;

    void RunUntil(Func<bool> condition, float seconds, string what)
    {
        for (int frame = 0; frame < seconds * 60f && !condition(); frame++) Tick();
        Assert.True(condition(), $"{what} did not happen within {seconds} s.");
    }

    /// <summary>From the menu's play button through the picker (Enter on the first arena) into its match.</summary>
    InGameManager PlayTheFirstArena()
    {
        RunUntil(() => Menu != null && GameObject.Find("PlayButton") != null, 3f, "the menu's play button");
        Click(GameObject.Find("PlayButton")!.transform);
        RunUntil(() => EngineObject.FindObjectOfType<UI_SelectGameController>() != null, 3f, "the arena picker");
        Tap(KeyCode.Return);   // the picker's focus starts on the newest open arena: the first
        RunUntil(() => ActiveScene == MatchScene.Name && InGameManager.instance != null, 5f, "the match scene");
        var match = InGameManager.instance!;
        RunUntil(() => match.playerMechMovement is { freez: false } && match.eneamyMechMovement is { freez: false }, 10f, "the fight");
        return match;
    }

    [Fact]
    public void A_won_chest_opens_pays_for_a_gun_which_is_upgraded_equipped_and_fires_its_figures_in_the_next_match()
    {
        List<Weapon> weapons = new();
        Weapon gun = null!;
        StartGameWithProfile(p =>
        {
            // A gun bought with normal cards whose second level hits harder than its first.
            weapons = GameDataManager.instance!.GetAllWeapons().weapons;
            gun = weapons.First(w => w.price > 0 && w.priceType == SkinType.NORMAL && !p.weapons.IsOwned(w.title)
                && WeaponLevelEffects.ForLevel(w, 2).bulletData.damage != WeaponLevelEffects.ForLevel(w, 1).bulletData.damage);
            p.bossInfoShown = true;
            p.LastClaim = ProfileTimeFormat.Format(DateTime.Now);   // today's daily reward is claimed: no panel over the menu
            p.cardsSkinNormal = gun.price;
            p.money = 100_000;
        });
        OpenMenu();

        // 1. Win a match: its chest waits in the first slot.
        var match = PlayTheFirstArena();
        match.playerHealthComponent!.isGodMode = true;
        match.eneamyHealthComponent!.Damage(1000f, 0f, percentageDamage: true);
        RunUntil(() => match.winGamePanel!.activeSelf, 5f, "the win panel");
        RunUntil(() => Focused?.name == "NextButton", 3f, "the focus on Continue");
        Tap(KeyCode.Return);
        RunUntil(() => ActiveScene == MainMenuScene.Name && Menu != null, 5f, "the way back to the menu");
        Tick(30);
        var won = Assert.Single(SavedProfile.Read().chests.GetLootBoxes());

        // 2. The chest tab: start its countdown and let it run out on the menu's clock.
        clock = DateTime.UtcNow;
        var chests = Menu.chestViewController!;
        chests.Now = () => clock;
        PressWithKeys("ChestViewButton");
        Tick();
        Press("Box");
        Assert.Equal("StartOpenButton", Focused?.name);
        Tap(KeyCode.Return);
        var ends = PlayerChest.ParseTime(SavedProfile.Read().chests.lootOpenTime[0]);
        Assert.True(ends > clock, "the countdown was started");
        Assert.False(SlotChild(chests, 0, 1).activeSelf, "no ready marker while it counts down");
        Wait((float)(ends - clock).TotalSeconds + 1f);
        Assert.True(SlotChild(chests, 0, 1).activeSelf, "the ready marker");

        // 3. Open it: the prize is paid into the profile.
        var before = Enum.GetValues<DropItemType>().ToDictionary(type => type, Held);
        Press("Box");
        Assert.True(Presentation.isPresenting);
        var prize = ConfirmNextPrize();
        Assert.True(prize.dropCount > 0);
        Assert.Empty(SavedProfile.Read().chests.lootBoxType);
        Assert.Equal(before[prize.type] + prize.dropCount, Held(prize.type));

        // 4. The hangar: buy the gun with cards.
        Click(GameObject.Find("HangarButton")!.transform);
        RunUntil(() => ActiveScene == PlayerDevelopmentScene.Name, 3f, "the hangar");
        Tick(5);
        PressWithKeys("EquipmentButton");
        var equipment = EngineObject.FindObjectOfType<UIPlayerEquipmentController>()!;
        int index = weapons.IndexOf(gun);
        PressTileWithKeys(equipment.weaponTiles[index]);
        Assert.True(EngineObject.FindObjectOfType<UI_BuyItemController>()!.isShown);
        int cards = PlayerCurrency.CardNormal;
        PressWithKeys("BuyButton");
        Assert.Equal(cards - gun.price, SavedProfile.Read().cardsSkinNormal);
        Assert.True(SavedProfile.Read().weapons.IsOwned(gun.title));

        // 5. Upgrade it with coins, then equip it.
        PressTileWithKeys(equipment.weaponTiles[index]);
        var panel = EngineObject.FindObjectOfType<UI_UpgradeWeapon>()!;
        Assert.True(panel.isShown);
        int coins = PlayerCurrency.Money, price = panel.upgradePrice;
        PressWithKeys("UpgradeButton");
        Assert.Equal(coins - price, SavedProfile.Read().money);
        Assert.Equal(2, PlayerManager.instance!.GetWeaponLvL(gun.title));
        PressWithKeys("EquipButton");
        Assert.Equal(gun.title.ToLowerInvariant(), SavedProfile.Read().weapons._choosenWeapon);

        // 6. Back to the menu and into the next match: the gun fires with its level-2 figures.
        for (int press = 0; press < 5 && ActiveScene != MainMenuScene.Name; press++) Tap(KeyCode.Escape);
        RunUntil(() => ActiveScene == MainMenuScene.Name && Menu != null, 3f, "the way back to the menu");
        Tick(30);
        var next = PlayTheFirstArena();
        Assert.Equal(gun.title, next.playerWeapon?.title);
        var expected = PlayerManager.instance!.GetPlayerWeaponStats(gun, 2).bulletData.damage;
        Assert.Equal(expected, next.playerMechShooting!.buffedBulletData.damage);

        next.playerHealthComponent!.isGodMode = true;
        Keys.PressKey(KeyCode.J);
        RunUntil(() => PlayersShots().Any(), 5f, "the player's first shot");
        Keys.ReleaseKey(KeyCode.J);
        Assert.All(PlayersShots(), shot => Assert.Equal(expected, shot.bulletData.damage));
    }

    static int Held(DropItemType type) => type switch
    {
        DropItemType.CARD_normal => PlayerCurrency.CardNormal,
        DropItemType.CARD_special => PlayerCurrency.CardSpecial,
        DropItemType.CARD_legendary => PlayerCurrency.CardLegendary,
        DropItemType.MONEY => PlayerCurrency.Money,
        DropItemType.GEMS => PlayerCurrency.Gems,
        _ => Profile.xp.xp,
    };

    static IEnumerable<BulletScript> PlayersShots() =>
        EngineObject.FindObjectsOfType<BulletScript>().Where(b => b.IsFlying && b.firedBy == MatchSide.Player);

    void PressTileWithKeys(GameObject tile)
    {
        for (int step = 0; step < 30 && Focused != tile; step++) Tap(KeyCode.DownArrow);
        Assert.Same(tile, Focused);
        Tap(KeyCode.Return);
    }
}
