/*
 * Drives the hangar scene through real input and checks three things after each step: what the
 * screen shows, what the saved profile holds and which analytics events were sent. A test first
 * starts a game with a prepared profile, then changes the shared weapon or mech table if it needs
 * to, and only then opens the hangar, so that the tiles are built from the changed data. From
 * there the base class helpers walk the focus to a button or tile and press it.
 * SavedProfile.Read() shows what was stored, while PlayerCurrency and the tiles show the running
 * state.
 */
using MechDuel.Engine;
using MechDuel.Engine.UI;
using MechDuel.Game.Data;
using MechDuel.Game.Menus;
using MechDuel.Game.Profile;
using MechDuel.Game.Scenes;
using MechDuel.Game.Screens;
using MechDuel.Game.Shell;
using MechDuel.Tests.Profile;

namespace MechDuel.Tests.Scenes;

/// <summary>
/// The hangar's equipment screen with the keys: the lists and their rows, owned and free items, buying with
/// cards, the way to the chest shop, equipping, and the way back.
/// </summary>
public class EquipmentScreenTests : HangarSceneTestBase
{
    /// <summary>
    /// Each case gives the number of weapons and the tiles expected per row from the top: 8 weapons
    /// fill rows of 3, 2 and 3, so the pattern repeats after the second row.
    /// </summary>
    [Theory]
    [InlineData(5, new[] { 3, 2 })]
    [InlineData(6, new[] { 3, 2, 1 })]
    [InlineData(8, new[] { 3, 2, 3 })]
    public void The_weapons_stand_in_rows_of_three_and_two(int weapons, int[] rows)
    {
        StartGameWithProfile();
        // Shortens the live table before the hangar loads. The table must hold at least the
        // requested number, since a negative count makes RemoveRange throw.
        AllWeapons.RemoveRange(weapons, AllWeapons.Count - weapons);
        OpenHangar();
        OpenList(mechs: false);

        var tiles = Equipment.weaponTiles;
        Assert.Equal(weapons, tiles.Count);
        // Tiles belong to one row when their Y is exactly equal. Y grows upwards, so the
        // descending order puts the top row first.
        var rowsSeen = tiles.GroupBy(t => ((RectTransform)t.transform).anchoredPosition.Y).OrderByDescending(g => g.Key).Select(g => g.Count());
        Assert.Equal(rows, rowsSeen);
        // Within a row left to right in the table's order; the second row starts between the first's tiles.
        var first = ((RectTransform)tiles[0].transform).anchoredPosition;
        // Index 3 is the first tile of the second row, because the first row takes indices 0 to 2.
        // Every case has at least five weapons, so it exists.
        var fourth = ((RectTransform)tiles[3].transform).anchoredPosition;
        Assert.True(first.X < fourth.X && fourth.X < ((RectTransform)tiles[1].transform).anchoredPosition.X);
    }

    /// <summary>
    /// Names the four request flags of Globals so that a theory case can pick one as a constant.
    /// </summary>
    public enum Request { Equipment, Guns, Mech, Skills }

    /// <summary>
    /// The second value names the list that must be open; null stands for the skills screen, which
    /// has neither list. A plain equipment request ends on the weapons, just as the guns request
    /// does.
    /// </summary>
    [Theory]
    [InlineData(Request.Guns, "WeaponList")]
    [InlineData(Request.Mech, "MechList")]
    [InlineData(Request.Equipment, "WeaponList")]
    [InlineData(Request.Skills, null)]
    public void A_request_made_before_the_hangar_loads_opens_its_screen_at_once_and_is_cleared(Request request, string? list)
    {
        StartGameWithProfile();
        var globals = Globals.instance!;
        switch (request)
        {
            case Request.Equipment: globals.OPEN_Equipement = true; break;
            case Request.Guns: globals.OPEN_Guns = true; break;
            case Request.Mech: globals.OPEN_Mech = true; break;
            case Request.Skills: globals.OPEN_Skills = true; break;
        }
        // The flag has to be set before this load, because the hangar reads it while opening.
        OpenHangar();

        // Checks all four flags, so a request can neither survive for the next visit nor turn into
        // another one.
        Assert.False(globals.OPEN_Equipement || globals.OPEN_Guns || globals.OPEN_Mech || globals.OPEN_Skills);
        if (list == null)
        {
            Assert.True(Skills.isShown);
            Assert.False(Hub.mainPlayerDevelopment!.activeSelf);
            Assert.False(Equipment.canvas!.activeSelf);
            Assert.Equal("Skills", Hub.titleText!.text);
            return;
        }
        Assert.False(Hub.mainPlayerDevelopment!.activeSelf);
        Assert.True(Equipment.canvas!.activeSelf);
        Assert.Equal(list == "WeaponList", Equipment.weapomScrollView!.activeSelf);
        Assert.Equal(list == "MechList", Equipment.mechScrollView!.activeSelf);
        Assert.Equal("Equipment", Hub.titleText!.text);
    }

    [Fact]
    public void A_free_mech_shows_as_owned_without_being_in_the_owned_list_and_opens_its_upgrade_panel()
    {
        // With the owned list emptied, only the price of zero or less can make the mech count as
        // owned.
        StartGameWithProfile(p => p.mechs._ownedMechs.Clear());
        OpenHangar();
        OpenList(mechs: true);
        var free = AllMechs.FindIndex(m => m.price <= 0);
        var tile = Equipment.mechTiles[free];
        Assert.False(Locked(tile));
        // Compares by reference: the tile must use the very sprite that Resources hands out for
        // the icon path.
        Assert.Same(Resources.Load<Engine.Rendering.Sprite>(AllMechs[free].icon), tile.transform.GetChild(UIPlayerEquipmentController.PictureChild).GetComponent<Engine.UI.Image>()!.sprite);
        // The counter-check: a mech with a price still shows its lock, so the unlocked tile above
        // is not just a lock missing everywhere.
        Assert.True(Locked(Equipment.mechTiles[AllMechs.FindIndex(m => m.price > 0)]));

        PressTile(mech: true, free);
        Assert.True(MechPanel.isShown);
        Assert.False(BuyWindow.isShown);
        Assert.Same(AllMechs[free], MechPanel.mech);
    }

    [Fact]
    public void A_legendary_weapon_priced_five_is_bought_with_five_legendary_cards_and_every_tile_shows_the_cards_left()
    {
        StartGameWithProfile(p =>
        {
            p.cardsSkinLegendary = 5;
            p.cardsSkinSpecial = 0;
        });
        var legendary = AllWeapons.FindIndex(w => w.priceType == SkinType.LEGENDARY);
        // The last legendary weapon serves as a tile that is not bought. The table needs two of
        // them, or both searches give the same index.
        var other = AllWeapons.FindLastIndex(w => w.priceType == SkinType.LEGENDARY);
        Assert.NotEqual(legendary, other);
        // Set before the hangar opens, so the five cards of the profile match the price exactly
        // and the line reads "5 / 5", cards held before price.
        AllWeapons[legendary].price = 5;
        OpenHangar();
        OpenList(mechs: false);
        Assert.Equal("5 / 5", CardsLine(Equipment.weaponTiles[legendary]));
        Assert.Equal($"5 / {AllWeapons[other].price}", CardsLine(Equipment.weaponTiles[other]));

        PressTile(mech: false, legendary);
        Assert.True(BuyWindow.isShown);
        Assert.Equal("5 / 5", BuyWindow.priceGunText!.text);
        Assert.Equal(AllWeapons[legendary].title.ToUpperInvariant(), BuyWindow.titleGunText!.text);
        PressWithKeys("BuyButton");

        Assert.False(BuyWindow.isShown);
        Assert.Equal(0, PlayerCurrency.CardLegendary);
        Assert.Equal(0, SavedProfile.Read().cardsSkinLegendary);
        // Owned weapons are stored under their lower-case titles, so the title is lowered before
        // the search.
        Assert.Contains(AllWeapons[legendary].title.ToLowerInvariant(), SavedProfile.Read().weapons._ownedWeapons);
        Assert.False(Locked(Equipment.weaponTiles[legendary]));
        // The purchase spends the cards that the other legendary tile counts too, so its line must
        // fall from 5 to 0 although nothing about that weapon changed.
        Assert.Equal($"0 / {AllWeapons[other].price}", CardsLine(Equipment.weaponTiles[other]));
        Assert.True(Equipment.weapomScrollView!.activeSelf);
        // The back key now goes back from the list, not to a window already closed.
        Tap(KeyCode.Escape);
        Assert.True(Hub.mainPlayerDevelopment!.activeSelf);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Too_few_cards_buy_nothing_and_lead_to_the_chest_shop_of_the_main_menu(bool mech)
    {
        StartGameWithProfile(p => p.cardsSkinNormal = 1);
        OpenHangar();
        OpenList(mech);
        // A price above 1 in normal cards is out of reach for the single card in the profile,
        // whatever the table's exact prices are.
        int index = mech ? AllMechs.FindIndex(m => m.price > 1 && m.priceType == SkinType.NORMAL) : AllWeapons.FindIndex(w => w.price > 1 && w.priceType == SkinType.NORMAL);
        PressTile(mech, index);
        Assert.True(BuyWindow.isShown);
        // The window shows its skin panel for a mech and hides it for a weapon.
        Assert.Equal(mech, BuyWindow.skinPanel!.activeSelf);
        PressWithKeys("BuyButton");
        // The way to the menu is a scene change, which needs some frames to finish before the
        // active scene is checked.
        Tick(10);

        Assert.Equal(MainMenuScene.Name, runtime.Scenes.ActiveScene.name);
        Assert.Equal(1, SavedProfile.Read().cardsSkinNormal);
        var saved = SavedProfile.Read();
        Assert.False(mech ? saved.mechs.IsOwned(AllMechs[index].title) : saved.weapons.IsOwned(AllWeapons[index].title));
        // The menu read the request once and opened on its chests.
        Assert.True(Menu.chestViewOpen);
        Assert.False(Globals.instance!.goToChestView);
    }

    [Fact]
    public void Equipping_a_weapon_saves_it_is_sent_and_arms_the_next_match()
    {
        var hornet = "Hornet";
        // Unlocking the weapon beforehand makes its tile open the upgrade panel with the equip
        // button instead of the buy window.
        StartGameWithProfile(p => p.weapons.UnlockSkin(hornet));
        OpenHangar();
        OpenList(mechs: false);
        int index = AllWeapons.FindIndex(w => w.title == hornet);
        PressTile(mech: false, index);
        Assert.True(WeaponPanel.isShown);
        PressWithKeys("EquipButton");

        Assert.False(WeaponPanel.isShown);
        // The profile stores the choice in lower case, while the event sent keeps the title as the
        // table writes it.
        Assert.Equal("hornet", SavedProfile.Read().weapons._choosenWeapon);
        Assert.Equal("change:weapon:Hornet", Sent[^1]);
        Assert.True(Equipment.weaponTiles[index].transform.GetChild(UIPlayerEquipmentController.BorderChild).gameObject.activeSelf);
        // The border marks one chosen weapon, so the first free one must not carry it once Hornet
        // is equipped.
        Assert.False(Equipment.weaponTiles[AllWeapons.FindIndex(w => w.price <= 0)].transform.GetChild(UIPlayerEquipmentController.BorderChild).gameObject.activeSelf);

        // The match takes its arena from the ArenaManager, so one is set before the scene loads.
        Game.Match.Flow.ArenaManager.instance!.SetArena(GameDataManager.instance!.GetAllArenas().arenas[0], false);
        runtime.Scenes.LoadNow(MatchScene.Name);
        var match = Game.Match.Flow.InGameManager.instance!;
        // The player's weapon appears some frames after the load. The loop stops as soon as it is
        // there and gives up after 600 frames, when the assertion below fails on null.
        for (int frame = 0; frame < 600 && match.playerWeapon == null; frame++) Tick();
        Assert.Equal(hornet, match.playerWeapon?.title);
    }

    [Fact]
    public void Equipping_a_mech_saves_it_and_dresses_the_preview()
    {
        StartGameWithProfile(p => p.mechs.UnlockSkin("Strider"));
        OpenHangar();
        OpenList(mechs: true);
        int index = AllMechs.FindIndex(m => m.title == "Strider");
        PressTile(mech: true, index);
        PressWithKeys("EquipButton");

        Assert.Equal("strider", SavedProfile.Read().mechs._choosenMech);
        Assert.Equal("change:mech:Strider", Sent[^1]);
        // The preview wears the skin named in the mech's table entry, so the two names are
        // compared.
        Assert.Equal(AllMechs[index].mechSkin, Equipment.selectPreviewSkeleton!.skeleton.skin?.name);
        Assert.True(Equipment.mechScrollView!.activeSelf);
    }

    [Fact]
    public void The_back_key_closes_the_top_screen_and_leaves_from_the_hub()
    {
        StartGameWithProfile();
        OpenHangar();
        OpenList(mechs: false);
        // The first weapon opens its upgrade panel rather than the buy window, which gives the
        // back key three levels to leave: panel, list and hub.
        PressTile(mech: false, 0);
        Assert.True(WeaponPanel.isShown);

        Tap(KeyCode.Escape);
        Assert.False(WeaponPanel.isShown);
        Assert.True(Equipment.weapomScrollView!.activeSelf);
        Assert.Same(Equipment.weaponTiles[0], Focused);   // the focus is back on the tile it came from
        Tap(KeyCode.Escape);
        Assert.True(Hub.mainPlayerDevelopment!.activeSelf);
        Assert.False(Equipment.canvas!.activeSelf);
        Assert.Equal("", Hub.titleText!.text);
        // With the hub on top nothing is left to close, so this press leaves the scene for the
        // main menu.
        Tap(KeyCode.Escape);
        Tick(10);
        Assert.Equal(MainMenuScene.Name, runtime.Scenes.ActiveScene.name);
    }

    /// <summary>
    /// Touches the centre of the target's rectangle on the screen. Press and release each get their
    /// own frame, so that the event system sees them as two steps of one click.
    /// </summary>
    void Click(GameObject target)
    {
        var point = ((RectTransform)target.transform).screenRect.center;
        Keys.TouchDown(point);
        Tick();
        Keys.TouchUp(point);
        Tick();
    }

    /// <summary>
    /// Holds the button for one frame and lets it go in the next, so a second call counts as a new
    /// press.
    /// </summary>
    void Pad(Engine.GamepadButton button)
    {
        Keys.PressGamepadButton(button);
        Tick();
        Keys.ReleaseGamepadButton(button);
        Tick();
    }

    [Fact]
    public void The_mouse_buys_and_equips_and_the_pads_B_goes_back()
    {
        StartGameWithProfile(p => p.cardsSkinNormal = 50);
        OpenHangar();
        Click(GameObject.Find("EquipmentButton")!);
        Click(GameObject.Find("MechsTab")!);
        // The mech must cost normal cards, as only those were put into the profile, and its price
        // must not exceed 50.
        int index = AllMechs.FindIndex(m => m.price > 0 && m.priceType == SkinType.NORMAL);
        Click(Equipment.mechTiles[index]);
        Assert.True(BuyWindow.isShown);
        Click(GameObject.Find("BuyButton")!);
        Assert.Equal(50 - AllMechs[index].price, SavedProfile.Read().cardsSkinNormal);

        Click(Equipment.mechTiles[index]);   // owned now: its upgrade panel
        Assert.True(MechPanel.isShown);
        // Searched below the mech panel's own canvas, because the weapon panel has a button called
        // "EquipButton" as well.
        Click(MechPanel.canvas!.transform.Find("Plate/EquipButton")!.gameObject);
        Assert.Equal(AllMechs[index].title.ToLowerInvariant(), SavedProfile.Read().mechs._choosenMech);

        // Equipping has already closed the panel, so a single press of B goes from the mech list
        // to the hub.
        Pad(Engine.GamepadButton.East);
        Assert.True(Hub.mainPlayerDevelopment!.activeSelf);
    }

    [Fact]
    public void The_skills_button_opens_the_skills_screen_and_back_returns_to_the_hub()
    {
        StartGameWithProfile();
        OpenHangar();
        PressWithKeys("SkillsButton");
        Assert.True(Skills.isShown);
        Assert.False(Hub.mainPlayerDevelopment!.activeSelf);
        Tap(KeyCode.Escape);
        Assert.False(Skills.isShown);
        Assert.True(Hub.mainPlayerDevelopment.activeSelf);
        Assert.Equal("", Hub.titleText!.text);
        // The same key leaves the hangar when pressed on the hub; here it must close the skills
        // and nothing more.
        Assert.Equal(PlayerDevelopmentScene.Name, runtime.Scenes.ActiveScene.name);

        // Its own back button does the same.
        PressWithKeys("SkillsButton");
        Click(Skills.canvas!.GetComponentsInChildren<Button>().First(b => b.name == "BackButton").gameObject);
        Assert.False(Skills.isShown);
        Assert.True(Hub.mainPlayerDevelopment.activeSelf);
    }

    [Fact]
    public void The_main_menus_hangar_button_opens_the_hangar()
    {
        StartGameWithProfile();
        OpenMenu();
        PressWithKeys("HangarButton");
        Tick(10);
        Assert.Equal(PlayerDevelopmentScene.Name, runtime.Scenes.ActiveScene.name);
        // The focus must land on a hub button by itself, or a player with only keys could not go
        // on.
        Assert.Equal("EquipmentButton", Focused?.name);
    }
}
