/*
 * Builds the skills screen over a started main menu, feeds it keys, pad and mouse frame by frame,
 * and compares the rows with the profile, the saved file and the analytics events. A test that
 * uses the screen must call Open first, because Open writes the gems and levels into the profile
 * and fills the screen field that Row and the assertions read. The price and row tests then give
 * one row its own table through Initialize. Key purchases press whatever button holds the focus,
 * so they depend on where the focus stands once the screen is shown.
 */
using System.Numerics;
using MechDuel.Engine;
using MechDuel.Engine.UI;
using MechDuel.Game.Data;
using MechDuel.Game.Match.Flow;
using MechDuel.Game.PowerUps;
using MechDuel.Game.Profile;
using MechDuel.Game.Scenes;
using MechDuel.Game.Screens;
using MechDuel.Game.Services;
using MechDuel.Tests.Profile;
using MechDuel.Tests.Scenes;

namespace MechDuel.Tests.Screens;

/// <summary>
/// The skills screen over the real main menu, used with the keys: what each row shows at its levels, the
/// purchase and its refusal, the factors the match then uses, the column following the focus, the tutorial step.
/// </summary>
public class PlayerSkillsScreenTests : MainMenuSceneTestBase
{
    UI_PlayerSkillsController screen = null!;

    static List<string> Sent => AnalyticsManager.instance!.sentEvents;

    static CharacterSkillsLevels Levels => Profile.skillslLevels;

    /// <summary>
    /// Single throws when a skill has no row or two, so a lookup also checks that the skill is
    /// listed exactly once.
    /// </summary>
    StatUpgradeBar Row(Skill skill) => screen.rows.Single(r => r.skillType == skill);

    /// <summary>
    /// The profile is filled before the menu and the screen are built, so the rows start from these
    /// levels. A skill not named in levels keeps the level of the starting profile. The last frames
    /// give focus and layout time to settle before a test presses anything.
    /// </summary>
    void Open(int gems, params (Skill skill, int level)[] levels)
    {
        StartGameWithProfile(p =>
        {
            p.gems = gems;
            foreach (var (skill, level) in levels) p.skillslLevels.GetSkill(skill).Level = level;
        });
        OpenMenu();
        screen = PlayerSkillsScreen.Build();
        Tick();
        screen.EnableCanvas(true);
        Tick(2);
    }

    public static TheoryData<int, int, int, int, int, int> Prices => new()
    {
        // min, max, steps, level → price now, next price
        { 10, 100, 4, 0, 10, 32 },
        { 10, 100, 4, 3, 76, 98 },
        { 5, 60, 10, 7, 40, 45 },
        { 7, 20, 3, 2, 15, 19 },     // 13 / 3 gems a step, in whole gems
        { 10, 30, 0, 0, 10, 10 },    // no steps: no step price
        { 40, 10, 3, 1, 30, 20 },    // a table falling in price keeps its sign
    };

    [Theory]
    [MemberData(nameof(Prices))]
    public void The_price_rises_by_whole_gems_per_step(int min, int max, int steps, int level, int price, int next)
    {
        Open(gems: 0, (Skill.Knockback, level));
        var row = Row(Skill.Knockback);
        // SkillData holds no level; that comes from the profile set by Open. With 10, 100, 4 and
        // level 3 a step is 90 / 4 = 22 whole gems, so the price is 10 + 3 * 22 = 76 and the next
        // 98, short of the maximum of 100.
        row.Initialize(new SkillData { SkillType = Skill.Knockback, TranslationLabel = "Skill_Knockback", UpgradesAmount = steps, MinModifier = 1f, MaxModifier = 1.5f, MinPrice = min, MaxPrice = max });

        Assert.Equal(price, row.CurrentPrice);
        Assert.Equal(next, row.NextPrice);
        // With no steps, level 0 is already the top and the button is off. The other cases stay
        // pressable with 0 gems, so lack of gems does not disable a button.
        Assert.Equal(steps == 0, !row.UpgradeButton!.interactable);
    }

    [Theory]
    [InlineData(0, 0f, "x1", "x1.1", "5")]
    [InlineData(2, 0.4f, "x1.2", "x1.3", "15")]
    [InlineData(5, 1f, "x1.5", "x1.6", " MAX")]
    public void A_row_shows_its_fill_factors_and_price_and_at_its_top_rests(int level, float filled, string now, string next, string price)
    {
        Open(gems: 100, (Skill.Armor, level));
        var row = Row(Skill.Armor);
        row.Initialize(new SkillData { SkillType = Skill.Armor, TranslationLabel = "Skill_Armor", UpgradesAmount = 5, MinModifier = 1f, MaxModifier = 1.5f, MinPrice = 5, MaxPrice = 30 });
        bool top = level == 5;

        Assert.Equal("Armor", row.SkillLabel!.text);
        // The fill slides from start to stop by level / steps, so level 2 of 5 stands 0.4 of the
        // way along.
        var expectedFill = Vector2.Lerp(row.StartPosFill, row.StopPosFill, filled);
        Assert.Equal(expectedFill.X, row.FillAmount!.anchoredPosition.X, 3);
        Assert.Equal(row.StopPosFill.Y, row.FillAmount.anchoredPosition.Y, 3);
        Assert.Equal(now, row.CurrentModifierText!.text);
        // At the top the next factor is still written, as x1.6 beyond the maximum of 1.5; only its
        // object is hidden.
        Assert.Equal(next, row.NextModifierText!.text);
        Assert.Equal(price, row.UpgradePrice!.text);
        Assert.Equal(top ? row.PriceColorDisabled : row.PriceColorNormal, row.UpgradePrice.color);
        // If the two colours were equal, the colour check above would pass whichever one the row
        // had picked.
        Assert.NotEqual(row.PriceColorNormal, row.PriceColorDisabled);
        Assert.Equal(!top, row.UpgradeButton!.interactable);
        Assert.Equal(!top, row.ArrowImage!.gameObject.activeSelf);
        Assert.Equal(!top, row.NextModifierText.gameObject.activeSelf);
        Assert.Equal(!top, row.PriceGem!.gameObject.activeSelf);
        if (!top) return;
        // The top row cannot be bought, with the keys or by a call.
        row.TryToBuy();
        Assert.Equal(100, Profile.gems);
        Assert.Equal(5, Levels.GetLevel(Skill.Armor));
    }

    [Fact]
    public void A_purchase_spends_the_gems_raises_and_saves_the_level_and_is_announced()
    {
        Open(gems: 100);
        var row = Row(Skill.Health);   // 5 gems, then 5 more a step
        Assert.Equal("UpgradeButton", Focused?.name);
        Assert.Same(row.UpgradeButton!.gameObject, Focused);
        Assert.Equal("100", screen.gemsDisplay!.text);
        Assert.Equal("Pilot skills", screen.canvas!.transform.Find("Plate")!.Find("Title")!.GetComponent<Text>()!.text);
        Assert.Equal("Back", screen.backButtonElement!.GetComponentInChildren<Text>()!.text);

        // The first step costs 5 and the second 10, so 100 gems fall to 85 and the third step is
        // priced at 15. The focus must stay on this button between the presses for both to raise
        // Health.
        Tap(KeyCode.Return);
        Tap(KeyCode.Return);

        Assert.Equal(85, Profile.gems);
        Assert.Equal("85", screen.gemsDisplay.text);
        Assert.Equal(2, Levels.GetLevel(Skill.Health));
        var saved = SavedProfile.Read();
        Assert.Equal(85, saved.gems);
        Assert.Equal(2, saved.skillslLevels.GetLevel(Skill.Health));
        Assert.Equal("15", row.UpgradePrice!.text);
        Assert.Equal("x1.1", row.CurrentModifierText!.text);
        Assert.Equal(new[] { "upgrade:character:Skill_Health", "upgrade:character:Skill_Health" }, Sent.Where(e => e.StartsWith("upgrade:", StringComparison.Ordinal)));
    }

    /// <summary>
    /// The button is down for one frame and up for the next, so a second press of the same button
    /// counts as a new one.
    /// </summary>
    void Pad(GamepadButton button)
    {
        Keys.PressGamepadButton(button);
        Tick();
        Keys.ReleaseGamepadButton(button);
        Tick();
    }

    [Fact]
    public void The_pad_and_the_mouse_buy_too_and_the_wheel_scrolls_the_list()
    {
        Open(gems: 100);
        Keys.PlugGamepad();
        Tick();
        Pad(GamepadButton.South);
        Pad(GamepadButton.DpadDown);
        Pad(GamepadButton.South);
        Assert.Equal(1, Levels.GetLevel(Skill.Health));
        Assert.Equal(1, Levels.GetLevel(Skill.MovementSpeed));

        var button = ((RectTransform)Row(Skill.FlightSpeed).UpgradeButton!.transform).screenRect;
        Keys.MoveMouse(button.center);
        Tick();
        Keys.PressMouseButton();
        Tick();
        Keys.ReleaseMouseButton();
        Tick();
        Assert.Equal(1, Levels.GetLevel(Skill.FlightSpeed));
        // Two steps bought with the pad and one with the mouse cost 15 gems together, so a click
        // that bought twice would show here.
        Assert.Equal(85, SavedProfile.Read().gems);

        Keys.MoveMouse(screen.ScrollRect!.viewport!.screenRect.center);
        // The position nears 0 at the bottom of the list, so scrolling down makes it smaller; the
        // 30 frames after the last notch let the movement run out.
        float before = screen.ScrollRect.verticalNormalizedPosition;
        for (int i = 0; i < 5; i++)
        {
            Keys.Scroll(new Vector2(0f, -1f));
            Tick();
        }
        Tick(30);
        Assert.True(screen.ScrollRect.verticalNormalizedPosition < before - 0.1f);
    }

    [Fact]
    public void Too_few_gems_change_nothing()
    {
        // The second Health step costs 10 gems against the 4 held. The button can still be
        // pressed, so the refusal has to come from the purchase itself.
        Open(gems: 4, (Skill.Health, 1));
        int sent = Sent.Count;

        Tap(KeyCode.Return);

        var row = Row(Skill.Health);
        Assert.Equal(4, Profile.gems);
        Assert.Equal(1, Levels.GetLevel(Skill.Health));
        Assert.Equal(4, SavedProfile.Read().gems);
        Assert.Equal(1, SavedProfile.Read().skillslLevels.GetLevel(Skill.Health));
        Assert.Equal("10", row.UpgradePrice!.text);
        Assert.Equal(sent, Sent.Count);
    }

    public static TheoryData<Skill, int> Skills => new()
    {
        { Skill.Health, 4 }, { Skill.MovementSpeed, 10 }, { Skill.FuelCap, 1 }, { Skill.Damage, 7 },
        { Skill.AttackSpeed, 3 }, { Skill.BoostTime, 6 }, { Skill.BoostStrength, 2 }, { Skill.Income, 5 },
    };

    [Theory]
    [MemberData(nameof(Skills))]
    public void The_factor_shown_is_the_one_the_match_uses(Skill skill, int level)
    {
        Open(gems: 0, (skill, level));
        var row = Row(skill);
        var table = PlayerManager.instance!.CheckCharacter().levelingSettings!;

        Assert.Equal(StatUpgradeBar.FactorText(row.CurrentModifier), row.CurrentModifierText!.text);
        // Compared without a tolerance: the row, the player manager and SkillModifier must reach
        // the very same float from one table and level.
        Assert.Equal(PlayerManager.instance.GetStatModifier(skill), row.CurrentModifier);
        Assert.Equal(SkillModifier.Of(table, skill), row.CurrentModifier);
    }

    [Fact]
    public void A_bought_health_step_is_in_the_next_mech_built()
    {
        Open(gems: 100, (Skill.Health, 3));
        var manager = PlayerManager.instance!;
        float hp = manager.CheckCharacter().maxHP;

        // The fourth step brings the factor to 1 + 4 * 0.05 = 1.2. The stats are recalculated
        // after the purchase so that they take in the new level, while hp is the base value
        // without any factor.
        Tap(KeyCode.Return);
        manager.RecalculatePlayerStats(isPlayer: true);

        Assert.Equal(hp * Row(Skill.Health).CurrentModifier, manager.GetPlayerStats().maxHp, 3);
        Assert.Equal(1.2f, Row(Skill.Health).CurrentModifier, 5);
    }

    [Theory]
    [InlineData(1.0f, "x1")]
    [InlineData(1.25f, "x1.25")]
    [InlineData(1.15000010f, "x1.15")]   // 7 significant digits, as the general format writes them
    [InlineData(12.5f, "x12.5")]
    public void Factors_are_written_in_the_general_format(float factor, string text) =>
        Assert.Equal(text, StatUpgradeBar.FactorText(factor));

    [Fact]
    public void The_column_follows_the_keys_down_to_the_back_button_and_the_back_key_closes_it()
    {
        Open(gems: 0);
        var view = screen.ScrollRect!.viewport!;
        Assert.Equal(12, screen.rows.Count);
        foreach (var row in screen.rows)
        {
            Assert.Same(row.UpgradeButton!.gameObject, Focused);
            Assert.True(Inside(view, (RectTransform)row.transform), row.name + " is in view");
            Tap(KeyCode.DownArrow);
        }
        Assert.Equal("BackButton", Focused?.name);
        Assert.True(screen.ScrollRect.verticalNormalizedPosition < 0.05f);

        // One press up from the back button reaches the last row, so as many presses as there are
        // rows end exactly on the first.
        for (int i = 0; i < screen.rows.Count; i++) Tap(KeyCode.UpArrow);
        Assert.Same(screen.rows[0].UpgradeButton!.gameObject, Focused);
        Assert.True(Inside(view, (RectTransform)screen.rows[0].transform));

        Tap(KeyCode.Escape);
        Assert.False(screen.isShown);
        Assert.False(Shown(Panel<Game.Menus.UI_QuitPrompt>()));
    }

    [Fact]
    public void The_finished_rows_the_keys_pass_over_are_shown_at_both_ends()
    {
        // Level 10 is the top for these three, so their buttons are off and the keys skip them.
        // Health stands above the first row that takes the focus and the other two below the last,
        // yet the column must still bring them into view.
        Open(gems: 0, (Skill.Health, 10), (Skill.AttackSpeed, 10), (Skill.Knockback, 10));
        var view = screen.ScrollRect!.viewport!;
        bool Seen(Skill skill) => Inside(view, (RectTransform)Row(skill).transform);
        Assert.Same(Row(Skill.MovementSpeed).UpgradeButton!.gameObject, Focused);
        Assert.True(Seen(Skill.Health));

        FocusWithKeys("BackButton");
        Assert.True(Seen(Skill.AttackSpeed));
        Assert.True(Seen(Skill.Knockback));
        Assert.False(Seen(Skill.Health));

        // Only nine of the twelve rows take the focus, so the spare presses also check that it
        // stops at the first of them and does not wrap round.
        for (int i = 0; i < screen.rows.Count; i++) Tap(KeyCode.UpArrow);
        Assert.Same(Row(Skill.MovementSpeed).UpgradeButton!.gameObject, Focused);
        Assert.True(Seen(Skill.Health));
    }

    [Fact]
    public void The_wheel_scrolls_the_column_away_from_the_focused_row()
    {
        Open(gems: 0);
        Assert.Same(screen.rows[0].UpgradeButton!.gameObject, Focused);
        screen.ScrollRect!.verticalNormalizedPosition = 0f;   // as the wheel or a drag leaves it
        // These frames would let the column jump back if it followed the focus continually and not
        // just when the focus moves.
        Tick(5);
        Assert.True(screen.ScrollRect.verticalNormalizedPosition < 0.05f);
        Assert.Same(screen.rows[0].UpgradeButton!.gameObject, Focused);
    }

    /// <summary>
    /// The whole row has to lie within the view, with half a unit of slack on each side for
    /// rounding.
    /// </summary>
    static bool Inside(RectTransform view, RectTransform row)
    {
        var shown = view.screenRect;
        var r = row.screenRect;
        return r.xMin >= shown.xMin - 0.5f && r.xMax <= shown.xMax + 0.5f && r.yMin >= shown.yMin - 0.5f && r.yMax <= shown.yMax + 0.5f;
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void In_the_tutorial_a_purchase_leads_to_the_back_button(bool tutorial, bool skillsStep)
    {
        Open(gems: 100);
        // Both flags are set once the screen is open, so the purchase has to read them at the
        // moment of buying. If either is false, the focus stays on the upgrade button and no
        // tutorial event is sent.
        Profile.showTutorial = tutorial;
        TutorialManager.Current.skillsTutorial = skillsStep;
        bool leads = tutorial && skillsStep;

        Tap(KeyCode.Return);

        Assert.Equal(1, Levels.GetLevel(Skill.Health));
        Assert.Equal(leads, Sent.Contains("tutorial:" + UI_PlayerSkillsController.TutorialStep));
        Assert.Equal(leads, screen.backButtonGlow!.activeSelf);
        Assert.Equal(leads ? "BackButton" : "UpgradeButton", Focused?.name);
        Assert.Equal(leads ? screen.backButtonElement : null, TutorialManager.Current.focusedElement);
        if (leads) Assert.Equal(UI_PlayerSkillsController.BackFocusScale, TutorialManager.Current.focusScale);
    }
}
