using System.Numerics;
using MechDuel.Engine;
using MechDuel.Engine.Physics;
using MechDuel.Engine.Rendering;
using MechDuel.Game.Art;
using MechDuel.Game.Data;
using MechDuel.Game.Match.Flow;
using MechDuel.Game.Match.Mechs;
using MechDuel.Game.Templates;
using MechDuel.Tests.Shell;

namespace MechDuel.Tests.Match;

/// <summary>What a shot in flight looks like: a bolt big enough to see across the arena and a streak behind it.</summary>
public class ProjectileTrailTests : GameTestBase
{
    public ProjectileTrailTests()
    {
        GameDataManager.instance!.LoadAll();
        WeaponTemplates.Register(runtime.Resources);
    }

    public static TheoryData<string> Weapons()
    {
        var data = new TheoryData<string>();
        foreach (var title in WeaponArt.Titles) data.Add(title);
        return data;
    }

    [Theory]
    [MemberData(nameof(Weapons))]
    public void A_shot_shows_a_glowing_bolt_and_hits_no_wider_than_its_core(string title)
    {
        var weapon = GameDataManager.instance!.GetAllWeapons().weapons.Single(w => w.title == title);
        var shot = EngineObject.Instantiate(Resources.Load<GameObject>(weapon.bulletTemplate)!);
        var bolt = shot.GetComponent<SpriteRenderer>()!.sprite!;
        // Across the whole arena on a 1280-pixel-wide screen a unit is about 20 pixels.
        Assert.True(bolt.size.X * 20f >= 12f && bolt.size.Y * 20f >= 6f, $"{title}: the bolt is {bolt.size} units");
        Assert.True(WeaponArt.TrailLength * 20f >= 30f);
        // The glow is only drawn: the projectile strikes with its core, as thin as before.
        Assert.Equal(MathF.Max(BulletTemplate.MinRadius, WeaponArt.BoltThickness(title) * 0.5f), shot.GetComponent<CircleCollider2D>()!.radius);
        Assert.True(shot.GetComponent<CircleCollider2D>()!.radius < bolt.size.Y * 0.5f);
    }

    [Fact]
    public void The_streak_grows_from_the_muzzle_to_its_full_length_and_starts_again_when_the_shot_is_fired_again()
    {
        var weapon = GameDataManager.instance!.GetAllWeapons().weapons[0];
        var wall = new GameObject("Wall") { layer = LayerMask.NameToLayer("Ground") };
        wall.transform.position = new Vector3(12f, 0f, 0f);
        wall.AddComponent<BoxCollider2D>().size = new Vector2(1f, 10f);

        var pool = ProjectilePool.Current;
        var (trail, lengths) = Fire(pool, weapon, 10);
        string story = string.Join(", ", lengths.Select(l => l.ToString("F2")));
        Assert.Equal(0f, lengths[0], 3);
        Assert.True(lengths[1] > 0f && lengths[1] < WeaponArt.TrailLength, story);
        for (int i = 1; i < lengths.Count; i++) Assert.True(lengths[i] >= lengths[i - 1], story);
        Assert.Equal(WeaponArt.TrailLength, lengths[^1], 3);
        Assert.Equal(1f, trail.trail!.transform.localScale.X, 3);

        // It strikes the wall, goes back to the pool and is fired again from another muzzle: no streak at first.
        Tick(60);
        Assert.Equal(1, pool.ParkedCount(weapon.bulletTemplate));
        var (again, relaunch) = Fire(pool, weapon, 2, new Vector3(0f, 3f, 0f));
        Assert.Same(trail, again);
        Assert.Equal(0f, relaunch[0], 3);
        Assert.True(relaunch[1] < WeaponArt.TrailLength);
    }

    (ProjectileTrail, List<float>) Fire(ProjectilePool pool, Weapon weapon, int frames, Vector3 muzzle = default)
    {
        var shot = pool.SpawnProjectile(weapon.bulletTemplate, muzzle, 0f, LayerMask.NameToLayer("PlayerBullet"))!;
        shot.Initialize(weapon.bulletData.speed, 1f, 0f, 0f, Vector2.UnitX, weapon, Array.Empty<Collider2D>());
        var trail = shot.GetComponent<ProjectileTrail>()!;
        var lengths = new List<float>();
        for (int i = 0; i < frames; i++)
        {
            Tick();
            lengths.Add(trail.length);
        }
        return (trail, lengths);
    }
}
