/*
 * Checks when the controller sets isShooting. With the quiet settings a decision falls every 0.5 s
 * and its result holds until the next one; each test raises shootChance and then changes one
 * condition, such as a wall, the sight mask, the point sight starts from or the target. A chance
 * of 100 passes every roll, so a silent gun in those tests means that the condition held it back.
 * Only the test with a chance of 0 depends on luck and accepts a range.
 */
using MechDuel.Engine;

namespace MechDuel.Tests.AI;

/// <summary>The fire decision: taken every few tenths of a second, by chance, and only with the target in sight.</summary>
public class AIControllerShootingTests
{
    [Fact]
    public void With_the_player_in_sight_and_a_sure_chance_every_decision_fires()
    {
        var settings = AIControllerTestArena.Quiet();
        settings.shootChance = 100;
        using var arena = new AIControllerTestArena(settings);

        var firing = arena.Record(3f, input => input.isShooting);

        // About frame 30. The two frames around the first decision are left unchecked, since
        // rounding can shift it by one.
        int firstDecision = (int)(settings.updateShootStatusTime / AIControllerTestArena.Frame);
        Assert.All(firing.Take(firstDecision - 1), Assert.False);
        Assert.All(firing.Skip(firstDecision + 1), Assert.True);
    }

    [Fact]
    public void A_chance_of_zero_still_fires_at_about_one_decision_in_a_hundred_and_one()
    {
        var settings = AIControllerTestArena.Quiet();
        // A roll passes when it is not above the chance, so 0 is not quite off; the quiet settings
        // use -1 for that.
        settings.shootChance = 0;
        settings.updateShootStatusTime = 0f; // a decision every frame
        using var arena = new AIControllerTestArena(settings, withGrid: false);

        int fired = arena.Record(3030 * AIControllerTestArena.Frame, input => input.isShooting).Count(f => f);

        // Only the roll of 0 passes: about 30 in 3030.
        Assert.InRange(fired, 12, 55);
    }

    [Fact]
    public void A_wall_in_the_line_of_sight_holds_fire_on_every_frame_until_it_is_gone()
    {
        var settings = AIControllerTestArena.Quiet();
        settings.shootChance = 100;
        using var arena = new AIControllerTestArena(settings, enemyX: 0f, playerX: 6f);
        arena.TickSeconds(1f);
        Assert.True(arena.Input.isShooting);

        var wall = arena.AddGroundBetween(2.8f, 0f, 3.2f, 8f, "Wall");
        // The next decision sees the wall; from then on the test runs every frame and keeps the gun quiet.
        arena.TickSeconds(settings.updateShootStatusTime + 0.05f);
        // Two seconds span about four decision periods, so with a chance of 100 a decision that
        // overlooked the wall would show up.
        var firing = arena.Record(2f, input => input.isShooting);
        Assert.All(firing, Assert.False);
        Assert.True(arena.Controller.timeSinceLastShot > 2f);

        EngineObject.Destroy(wall);
        // Two frames are far less than a decision period: the held gun resumes as soon as sight is
        // clear.
        arena.Tick(2);
        Assert.True(arena.Input.isShooting);
        Assert.True(arena.Controller.timeSinceLastShot < 0.1f);
    }

    [Fact]
    public void Terrain_outside_the_sight_mask_does_not_block_the_shot()
    {
        var settings = AIControllerTestArena.Quiet();
        settings.shootChance = 100;
        using var arena = new AIControllerTestArena(settings);
        // An empty mask matches no layer, so the wall added next stands between the mechs without
        // counting as an obstacle.
        arena.Controller.sightBlockingMask = 0;
        arena.AddGroundBetween(2.8f, 0f, 3.2f, 8f, "Wall");

        arena.TickSeconds(1f);
        Assert.True(arena.Input.isShooting);
    }

    [Theory]
    [InlineData(false, true)] // no designer's point: sight runs from the gun, over the low wall
    [InlineData(true, false)] // the designer's point at the mech's origin: the wall is in the way
    public void Sight_is_tested_from_the_designers_point_else_from_the_gun(bool pointAtOrigin, bool fires)
    {
        var settings = AIControllerTestArena.Quiet();
        settings.shootChance = 100;
        using var arena = new AIControllerTestArena(settings, enemyX: 0f, playerX: 6f);
        var gun = new GameObject("GunMount").transform;
        gun.SetParent(arena.Enemy.transform, false);
        gun.localPosition = new System.Numerics.Vector3(0f, 1.5f, 0f);
        arena.Enemy.GetComponent<MechDuel.Game.Match.Mechs.MechShooting>()!.weaponPoint = gun;
        if (pointAtOrigin) arena.Controller.referencePoint = arena.Enemy.transform;
        // The gun is at height 2 and the player's centre at 0.5, so the line between them is still
        // about 1.2 high at the wall, clear of its top at 0.9. From the mech's origin the line
        // runs level at 0.5 and hits it.
        arena.AddGroundBetween(2.9f, 0f, 3.1f, 0.9f, "LowWall");

        arena.TickSeconds(1f);

        Assert.Equal(fires, arena.Input.isShooting);
    }

    [Fact]
    public void Without_an_aim_target_the_gun_holds()
    {
        var settings = AIControllerTestArena.Quiet();
        settings.shootChance = 100;
        using var arena = new AIControllerTestArena(settings);
        arena.TickSeconds(1f);

        arena.Controller.aimTarget = null;
        // Both targets are cleared, and a single frame must be enough to silence a gun that has
        // been firing since the first decision at 0.5 s.
        arena.Controller.moveTarget = null;
        arena.Tick();
        Assert.False(arena.Input.isShooting);
    }
}
