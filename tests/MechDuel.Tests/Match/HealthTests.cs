/*
 * Checks what a hit does to a mech's armor and hit points, and what follows once the hit points
 * run out. The constructor turns the tutorial off and sets up a match with a floor; `Mech` then
 * adds a player or an enemy with the stats a test asks for. Tests call `Damage` directly and read
 * the result without running a frame. Destruction is followed through the event, the collider and
 * the body type, because the god modes, the practice target and the tutorial each change a
 * different part of it.
 */
using MechDuel.Engine;
using MechDuel.Engine.Physics;
using MechDuel.Game.DevTools;
using MechDuel.Game.Match.Flow;
using MechDuel.Game.Match.UI;
using MechDuel.Game.Profile;
using MechDuel.Tests.Shell;

namespace MechDuel.Tests.Match;

/// <summary>The damage rule, armor, shields, the tutorial's fixed hits and the one-time destruction of a mech.</summary>
public class HealthTests : GameTestBase
{
    readonly InGameManager match;

    public HealthTests()
    {
        // Must be off for the ordinary tests: in the tutorial a hit takes a fixed amount, whatever
        // damage is passed in.
        UserPreferences.instance!.playerData.showTutorial = false;
        match = MechTestFixture.CreateMatch().match;
        MechTestFixture.AddFloor();
    }

    /// <summary>
    /// Puts the player at x = -5 and the enemy at 5, and runs a frame before returning, so that a
    /// test changes a mech that has already been set up.
    /// </summary>
    TestMech Mech(bool player, float maxHp = 100f, float maxArmor = 50f, float reduction = 0f)
    {
        var stats = MechTestFixture.DefaultStats;
        stats.maxHp = maxHp;
        stats.maxArmor = maxArmor;
        stats.damageReduction = reduction;
        var mech = MechTestFixture.CreateMech(player, player ? -5f : 5f, stats);
        Tick(1);
        return mech;
    }

    /// <summary>
    /// Reduction comes first, then penetration splits the rest. In the first row 10 becomes 8, of
    /// which 30 %, 2.4, goes to the hit points and 5.6 to the armor. In the second the armor holds
    /// only 2, so the other 3.6 also reaches the hit points: 100 - 2.4 - 3.6 = 94. A percentage hit
    /// is a share of the maximum: 10 % of 200 is 20, and armor of 5 leaves 15 to get through.
    /// </summary>
    public static TheoryData<float, float, float, float, float, bool, float, float> Hits => new()
    {
        // armor left, damage reduction, damage, penetration, max hp, percentage → armor, hit points
        { 50f, 0.2f, 10f, 0.3f, 100f, false, 44.4f, 97.6f },
        { 2f, 0.2f, 10f, 0.3f, 100f, false, 0f, 94f },
        { 5f, 0f, 10f, 0f, 200f, true, 0f, 185f },
        { 50f, 0.5f, 10f, 0.9f, 100f, true, 40f, 100f }, // percentage hits skip reduction and penetration
        { 50f, 0f, 10f, 1f, 100f, false, 50f, 90f },      // fully penetrating: armor untouched
        { 0f, 0f, 10f, 0f, 100f, false, 0f, 90f },
    };

    [Theory]
    [MemberData(nameof(Hits))]
    public void A_hit_takes_armor_first_then_hit_points(float armor, float reduction, float damage, float penetration, float maxHp, bool percentage, float armorAfter, float hpAfter)
    {
        var mech = Mech(true, maxHp, 50f, reduction);
        // Set after creation because the maximum stays at 50, which lets a row start with worn
        // armor.
        mech.health.currentArmor = armor;

        mech.health.Damage(damage, penetration, percentage);

        Assert.Equal(armorAfter, mech.health.currentArmor, 3);
        Assert.Equal(hpAfter, mech.health.currentHealth, 3);
    }

    [Fact]
    public void Bars_show_the_fractions_left()
    {
        var mech = Mech(true);
        var hud = new GameObject("HealthBar").AddComponent<HealthBarController>();
        var armorHud = new GameObject("ArmorBar").AddComponent<ArmorBarController>();
        var onMech = new GameObject("MechBar").AddComponent<Engine.Rendering.SpriteRenderer>();
        mech.health.healthBarController = hud;
        mech.health.armorBarController = armorHud;
        mech.health.healthBar = onMech;

        // Half of the 30 passes through the armor, so the hit points fall to 85 of 100 and the
        // armor to 35 of 50. All the bars must be attached before this call.
        mech.health.Damage(30f, 0.5f, false);

        Assert.Equal(0.85f, hud.fillPercent, 3);
        Assert.Equal(35f / 50f, armorHud.fillPercent, 3);
        Assert.Equal(0.85f, onMech.material.GetFloat("_FillValue"), 3);
    }

    [Fact]
    public void Hit_points_reaching_exactly_zero_destroy_the_mech_once()
    {
        var mech = Mech(false, maxHp: 10f, maxArmor: 0f);
        int destroyed = 0;
        mech.health.OnMechDestoryed += () => destroyed++;

        mech.health.Damage(10f, 0f, false);
        Assert.Equal(0f, mech.health.currentHealth);
        Assert.True(mech.health.IsDead);

        // A second hit on a destroyed mech still subtracts, but it does not raise the event again.
        mech.health.Damage(10f, 0f, false);
        Assert.Equal(1, destroyed);
        Assert.Equal(-10f, mech.health.currentHealth); // nothing clamps
    }

    [Fact]
    public void Destruction_disables_the_collider_and_makes_the_body_static()
    {
        var mech = Mech(false, maxHp: 10f, maxArmor: 0f);
        mech.health.Damage(20f, 0f, false);
        Assert.False(mech.collider.enabled);
        Assert.Equal(RigidbodyType2D.Static, mech.body.bodyType);
    }

    [Fact]
    public void In_the_tutorial_the_fourth_hit_in_total_destroys_whoever_takes_it()
    {
        var player = Mech(true, maxHp: 1000f);
        var enemy = Mech(false, maxHp: 1000f);
        UserPreferences.instance!.playerData.showTutorial = true;
        // A tutorial hit takes a quarter of the chosen character's maximum, not of the 1000 hit
        // points given to these mechs.
        float quarter = 0.25f * PlayerManager.instance!.CheckCharacter().maxHP;

        // The 999 is ignored: the hit takes the fixed quarter and empties the armor.
        player.health.Damage(999f, 1f, false);
        Assert.Equal((1000f - quarter, 0f), (player.health.currentHealth, player.health.currentArmor));
        enemy.health.Damage(0f, 0f, false);
        // Third hit of the match and the second on the player. Hits on both mechs go into one
        // count, so the enemy falls on its own second hit.
        player.health.Damage(0f, 0f, true);
        Assert.False(enemy.health.IsDead);

        enemy.health.Damage(0f, 0f, false);
        Assert.True(enemy.health.IsDead);
        Assert.False(player.health.IsDead);
        // The enemy still has hit points left, so it was the count that destroyed it and not the
        // damage.
        Assert.Equal(1000f - 2 * quarter, enemy.health.currentHealth);
    }

    [Fact]
    public void The_tutorial_hits_are_counted_by_the_tutorial_manager_the_start_up_made()
    {
        var tutorial = new GameObject("TutorialManager").AddComponent<TutorialManager>();
        // Starting at 3 makes the next hit the fourth. The enemy falls only if this manager does
        // the counting, since a fresh count would stand at 1.
        tutorial.hitCount = 3;
        var enemy = Mech(false, maxHp: 1000f);
        UserPreferences.instance!.playerData.showTutorial = true;

        enemy.health.Damage(0f, 0f, false);

        Assert.Equal(4, tutorial.hitCount);
        Assert.True(enemy.health.IsDead);
    }

    [Fact]
    public void A_practice_target_stands_up_again()
    {
        var target = Mech(false, maxHp: 10f);
        // With this cleared the kill still raises the event, but the mech is then restored to full
        // hit points and armor and keeps its collider.
        target.health.resetGameAfterKill = false;
        int destroyed = 0;
        target.health.OnMechDestoryed += () => destroyed++;

        target.health.Damage(100f, 1f, false);

        Assert.Equal(1, destroyed);
        Assert.False(target.health.IsDead);
        Assert.Equal((10f, 50f), (target.health.currentHealth, target.health.currentArmor));
        Assert.True(target.collider.enabled);
    }

    [Fact]
    public void Gods_mode_of_the_developer_keeps_the_player_standing_but_marked_destroyed()
    {
        var player = Mech(true, maxHp: 10f, maxArmor: 0f);
        DebugManager.instance!.isGodMode = true;
        player.health.Damage(20f, 0f, false);
        // The mech counts as dead, yet the steps that take it out of play, switching off the
        // collider and making the body static, do not happen.
        Assert.True(player.health.IsDead);
        Assert.True(player.collider.enabled);
        Assert.Equal(RigidbodyType2D.Dynamic, player.body.bodyType);
    }

    [Fact]
    public void A_blast_destroying_both_mechs_destroys_only_the_first_and_marks_the_second()
    {
        var player = Mech(true, maxHp: 10f, maxArmor: 0f);
        var enemy = Mech(false, maxHp: 10f, maxArmor: 0f);
        var events = new List<string>();
        player.health.OnMechDestoryed += () => events.Add("player");
        enemy.health.OnMechDestoryed += () => events.Add("enemy");

        // As a percentage hit, 150 means 15 damage to a mech with 10 hit points, enough to destroy
        // it.
        enemy.health.Damage(150f, 0f, true);
        // Deciding the match protects both mechs before the same blast reaches the player.
        player.health.isGodMode = enemy.health.isGodMode = true;
        player.health.Damage(150f, 0f, true);
        // Hits the enemy a second time to show that its event is not raised again.
        enemy.health.Damage(150f, 0f, true);

        Assert.Equal(new[] { "enemy", "player" }, events);
        Assert.True(player.health.IsDead && enemy.health.IsDead);
        Assert.False(enemy.collider.enabled);
        Assert.True(player.collider.enabled, "the second mech plays no destruction");
        Assert.Equal(RigidbodyType2D.Dynamic, player.body.bodyType);
    }

    [Fact]
    public void Heal_fills_hit_points_only_and_reset_fills_both()
    {
        var mech = Mech(true);
        mech.health.Damage(40f, 0.5f, false);
        mech.health.Heal();
        // The hit took 20 from each, so healing brings the hit points back to 100 and leaves the
        // armor at 30.
        Assert.Equal((100f, 30f), (mech.health.currentHealth, mech.health.currentArmor));
        mech.health.ResetStats();
        Assert.Equal((100f, 50f), (mech.health.currentHealth, mech.health.currentArmor));
        Assert.Equal(25f, mech.health.GetShieldHealth(25f));
    }

    [Fact]
    public void Every_mech_component_registers_under_one_key()
    {
        var mech = Mech(true);
        // The object's name is the key, so it is read only after the mech has been created and has
        // had its frame. All four registries must find their component under it.
        string key = mech.gameObject.name;
        Assert.EndsWith("_GMkey0", key);
        Assert.Same(mech.health, match.registerMechHealthComponent[key]);
        Assert.Same(mech.movement, match.registerMechMovement[key]);
        Assert.Same(mech.shooting, match.registerMechShooting[key]);
        Assert.Same(mech.skeleton, match.registerSkeletonAnimation[key]);
    }
}
