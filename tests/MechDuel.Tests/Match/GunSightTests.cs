/*
 * Checks the ring drawn around a mech: how much of it is left empty, which colour it takes, when
 * it shows and where it points. The constructor builds one sight on a mech and gives it an input
 * state and a gun, and the tests write plain numbers into those two. `Tick` then lets the sight
 * read them, and the asserts look at its fields, its material or the draw list. The last test
 * covers `AutoAim`, which fills in the aim direction that the sight turns to.
 */
using System.Numerics;
using MechDuel.Engine;
using MechDuel.Engine.Rendering;
using MechDuel.Game.Match.Controls;
using MechDuel.Game.Match.Mechs;
using MechDuel.Tests.Shell;

namespace MechDuel.Tests.Match;

/// <summary>The ring around a mech: its empty arc, its colour states and the turn toward the aim.</summary>
public class GunSightTests : GameTestBase
{
    readonly InputState input = new();
    readonly MechShooting gun;
    readonly GunSight sight;

    public GunSightTests()
    {
        var mech = new GameObject("Mech");
        // The gun's own firing cycle stays out of these tests (an inactive holder): only its numbers are read.
        var holder = new GameObject("Gun");
        // Must come before the component is added, so that the gun never becomes active.
        holder.SetActive(false);
        gun = holder.AddComponent<MechShooting>();
        // With ten rounds and a two-second reload the arcs are easy to work out: a round is worth
        // 36 degrees and a second of reloading 180.
        gun.buffedMagazineSize = 10;
        gun.magazineAmount = 10;
        gun.buffedReloadTime = 2f;
        sight = GunSightFactory.Create(mech.transform, input, gun);
    }

    SpriteRenderer Ring => sight.fillCircleImage!;

    int Arc => Ring.material.GetInt(Material.ArcProperty);

    /// <summary>
    /// The empty share is 1 - rounds / 10, or 1 - timer / 2 while reloading, times 360. One round
    /// leaves 0.9 × 360 = 324 degrees empty, and half a second of reloading leaves 270. Timers
    /// outside the reload are clamped: 3 seconds gives 0 and -1 gives 360.
    /// </summary>
    [Theory]
    [InlineData(10, false, 0f, 0)]
    [InlineData(5, false, 0f, 180)]
    [InlineData(1, false, 0f, 324)]
    [InlineData(0, false, 0f, 360)]
    [InlineData(0, true, 0.5f, 270)]
    [InlineData(0, true, 1.5f, 90)]
    [InlineData(0, true, 3f, 0)]
    [InlineData(0, true, -1f, 360)]
    public void The_arc_left_empty_shows_the_magazine_or_the_reload(int rounds, bool reloading, float reloadTimer, int emptyDegrees)
    {
        gun.magazineAmount = rounds;
        gun.reload = reloading;
        gun.reloadTimer = reloadTimer;
        Tick();
        Assert.Equal(emptyDegrees, sight.fillAmount);
        Assert.Equal(emptyDegrees, Arc);
    }

    [Fact]
    public void The_ring_material_carries_the_arc_and_is_drawn_as_a_ring()
    {
        new GameObject("Main Camera").AddComponent<Camera>().transform.position = new Vector3(0f, 0f, -10f);
        gun.magazineAmount = 5;
        Tick();
        var item = RenderingSystem.Current.drawList.worldItems.ToArray().Single(i => i.sprite == Ring.sprite);
        Assert.Equal(FillMethod.Radial360, item.fillMethod);
        Assert.Equal(0.5f, item.fillAmount, 3);
    }

    /// <summary>
    /// Each quarter includes its upper end, so 0.25 is still state 1 and 0.26 is state 2. A share
    /// outside 0 to 1 has no quarter and gives 0.
    /// </summary>
    [Theory]
    [InlineData(0f, 1)]
    [InlineData(0.25f, 1)]
    [InlineData(0.26f, 2)]
    [InlineData(0.5f, 2)]
    [InlineData(0.75f, 3)]
    [InlineData(0.76f, 4)]
    [InlineData(1f, 4)]
    [InlineData(1.2f, 0)]
    [InlineData(-0.1f, 0)]
    public void Quarters_of_the_empty_share_pick_the_state(float share, int state) =>
        Assert.Equal(state, GunSight.StateOf(share));

    [Fact]
    public void A_new_state_eases_the_colour_toward_its_own_over_one_over_speed_seconds()
    {
        Tick();
        Assert.Equal(1, sight.state);
        Assert.Equal(sight.greenColor, Ring.color);

        gun.magazineAmount = 4;   // 60 % empty: orange
        // At speed 2 the change takes 1 / 2 = 0.5 seconds. The first frame only starts it, so five
        // more frames of 0.1 seconds are needed to finish, which is what the ticks below add up
        // to.
        sight.changeColorAnimSpeed = 2f;
        Tick(1, 0.1f);
        Assert.Equal(3, sight.state);
        Assert.True(sight.changeColor);
        // The first frame's factor is 0: the colour has not moved yet.
        Assert.Equal(sight.greenColor, Ring.color);
        Tick(1, 0.1f);
        Assert.NotEqual(sight.greenColor, Ring.color);
        Tick(4, 0.1f);
        Assert.False(sight.changeColor);
        AssertClose(sight.ornageColor, Ring.color);
    }

    [Fact]
    public void A_full_magazine_turns_the_ring_green_at_once()
    {
        Tick();
        gun.magazineAmount = 0;
        // Ten seconds in all, long enough for the colour to settle on red.
        Tick(200, 0.05f);
        AssertClose(sight.redColor, Ring.color);
        gun.magazineAmount = 10;
        Tick();
        // A single frame is enough and the match is exact: unlike the other changes, the return to
        // a full magazine is not eased.
        Assert.Equal(sight.greenColor, Ring.color);
    }

    /// <summary>
    /// Compares to one decimal place and leaves alpha out.
    /// </summary>
    static void AssertClose(Color expected, Color actual)
    {
        Assert.Equal(expected.r, actual.r, 1);
        Assert.Equal(expected.g, actual.g, 1);
        Assert.Equal(expected.b, actual.b, 1);
    }

    [Fact]
    public void A_reload_runs_from_red_to_green()
    {
        gun.magazineAmount = 0;
        gun.reload = true;
        var states = new List<int>();
        for (float t = 0f; t <= 2f; t += 0.1f)
        {
            gun.reloadTimer = t;
            Tick();
            states.Add(sight.state);
        }
        // `Distinct` keeps the first appearance of each state, so this checks the order in which
        // they are reached. At 0.5 seconds, for example, the empty share is 0.75 and state 3
        // begins.
        Assert.Equal(new[] { 4, 3, 2, 1 }, states.Distinct());
    }

    [Fact]
    public void Shown_only_while_firing_when_so_set()
    {
        sight.displayWhenShooting = true;
        Tick();
        Assert.False(sight.gunSightRepresentation!.activeSelf);
        gun.magazineAmount = 5;
        Tick();
        input.isShooting = true;
        Tick();
        Assert.True(sight.gunSightRepresentation.activeSelf);
        // The arc is already right on the first frame in which the ring shows, although the rounds
        // changed while it was hidden.
        Assert.Equal(180, Arc);
    }

    [Fact]
    public void The_sight_turns_to_the_aim_and_the_ring_stays_upright()
    {
        input.aimDirection = Vector2.Normalize(new Vector2(-1f, 1f));
        Tick();
        Assert.Equal(135f, sight.transform.rotation, 3);
        // The ring hangs below the sight that turns, so a rotation of 0 means that the parent's
        // 135 degrees are undone.
        Assert.Equal(0f, sight.gunSightRepresentation!.transform.rotation, 3);

        // A lost aim keeps the last direction.
        input.aimDirection = Vector2.Zero;
        Tick();
        Assert.Equal(135f, sight.transform.rotation, 3);
    }

    [Fact]
    public void Auto_aim_points_the_player_at_the_enemy()
    {
        var player = new GameObject("Player").AddComponent<AutoAim>();
        var enemy = new GameObject("Enemy").transform;
        player.inputState = input;
        player.target = enemy;
        enemy.position = new Vector3(3f, 4f, 0f);
        Tick();
        // The offset (3, 4) has length 5, so the unit direction is (0.6, 0.8).
        Assert.Equal(new Vector2(0.6f, 0.8f), input.aimDirection);

        enemy.position = Vector3.Zero;
        Tick();
        // With the enemy exactly on the player there is no direction to normalize, and the aim
        // becomes zero.
        Assert.Equal(Vector2.Zero, input.aimDirection);
    }
}
