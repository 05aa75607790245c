/*
 * Builds the arenas, environments, guns, bullets and hit effects from their templates in a running
 * game and judges them by what physics, rendering and pathfinding make of them. Create turns a
 * template path into an instance, and BuildArena adds the tick after which physics can see an
 * arena's colliders. Grid lays a pathfinding grid over an arena built before it, and Flood
 * collects the cells that can be reached on it. Sizes such as 1.4 by 2.2 stand for a mech's body
 * throughout.
 */
using System.Numerics;
using MechDuel.Engine;
using MechDuel.Engine.Physics;
using MechDuel.Engine.Rendering;
using MechDuel.Game.AI;
using MechDuel.Game.Arenas;
using MechDuel.Game.Data;
using MechDuel.Game.Match.Flow;
using MechDuel.Game.Match.Mechs;
using MechDuel.Game.Templates;
using MechDuel.Tests.Shell;

namespace MechDuel.Tests.Arenas;

/// <summary>The arena, environment and weapon templates the content tables name exist, build, and make a fightable match.</summary>
public class ArenaTemplateTests : GameTestBase
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so StartGame runs before each one and
    /// the templates and data tables can be looked up from its first line.
    /// </summary>
    public ArenaTemplateTests() => StartGame();

    /// <summary>
    /// Fails with the path in the message when nothing is registered there, so a wrong name in a
    /// content table shows up as such and not as a null error further on.
    /// </summary>
    static GameObject Create(string path)
    {
        var template = Resources.Load<GameObject>(path);
        Assert.True(template != null, $"no template is registered under '{path}'");
        return EngineObject.Instantiate(template!);
    }

    /// <summary>
    /// Callers cast rays or build the grid right after this, so the arena has to be ticked by then.
    /// Colliders added later need a Tick of their own.
    /// </summary>
    ArenaLayoutInfo BuildArena(string name)
    {
        var info = Create(ArenaTemplates.ArenaPath(name)).GetComponent<ArenaLayoutInfo>()!;
        Tick(); // colliders join the physics world
        return info;
    }

    /// <summary>
    /// MemberData looks the name up on this class, so the list of ArenaLayoutTests is passed on
    /// here and both classes cover the same arenas.
    /// </summary>
    public static TheoryData<string> ArenaNames() => ArenaLayoutTests.ArenaNames();

    [Fact]
    public void Every_arena_and_environment_of_the_arena_table_builds()
    {
        foreach (var arena in GameDataManager.instance!.GetAllArenas().arenas)
        {
            var root = Create(arena.arenaTemplate);
            var info = root.GetComponent<ArenaLayoutInfo>()!;
            Assert.NotNull(info.layout);
            Assert.Equal(info.playerSpawnPoint, root.transform.Find(ArenaLayoutInfo.PlayerSpawnPointName));
            Assert.Equal(info.enemySpawnPoint, root.transform.Find(ArenaLayoutInfo.EnemySpawnPointName));
            Assert.All(root.GetComponentsInChildren<BoxCollider2D>(), c => Assert.Equal("Ground", LayerMask.LayerToName(c.gameObject.layer)));
            Assert.All(root.GetComponentsInChildren<Rigidbody2D>(), b => Assert.Equal(RigidbodyType2D.Static, b.bodyType));
            // One box collider for each layout piece: a piece without a collider and a stray extra
            // one both change the count.
            Assert.Equal(info.layout!.pieces.Count, root.GetComponentsInChildren<BoxCollider2D>().Length);

            foreach (var path in arena.arenaEnvironmentTemplates)
            {
                var environment = Create(path);
                // Scenery must not carry colliders, or it would stop mechs and shots that the
                // layout lets through.
                Assert.Empty(environment.GetComponentsInChildren<Collider2D>());
                var renderers = environment.GetComponentsInChildren<SpriteRenderer>();
                Assert.NotEmpty(renderers);
                Assert.All(renderers, r => Assert.True(r.sortingOrder < info.pieceRenderers.Min(p => p.sortingOrder), $"{r.name} draws in front of the arena"));
                // Weather lies in front of the arena but still below order 0. If the highest piece
                // sorts at -10, particles may use -9 to -1.
                Assert.All(environment.GetComponentsInChildren<ParticleSystem>(), p => Assert.InRange(p.sortingOrder, info.pieceRenderers.Max(r => r.sortingOrder) + 1, -1));
                EngineObject.Destroy(environment);
            }
            EngineObject.Destroy(root);
            Tick();
        }
    }

    [Fact]
    public void The_environment_lights_the_arena_with_its_colour_and_draws_behind_the_mechs()
    {
        var info = BuildArena("Glacier");
        Create("Arenas/Glacier_Night");
        Tick();

        var night = info.layout!.VariantNamed("Night")!;
        // A white light would prove nothing in the next check, as pieces that were never tinted
        // could match it too.
        Assert.NotEqual(Color.white, night.light);
        Assert.All(info.pieceRenderers, r => Assert.Equal(night.light, r.color));
        Assert.All(EngineObject.FindObjectsOfType<SpriteRenderer>(), r => Assert.True(r.sortingOrder < 0));
    }

    [Fact]
    public void Far_scenery_follows_the_camera_more_than_near_scenery()
    {
        var camera = new GameObject("Main Camera") { tag = Camera.MainCameraTag }.AddComponent<Camera>();
        camera.transform.position = new Vector3(10f, 0f, -10f);
        var environment = Create("Arenas/Dunes_Day");
        Tick();

        // With the camera at x = 10, the near layer must have moved by at least 0.1, the far layer
        // by at least 0.1 more, and neither beyond 9.9: both follow the camera, but not all the
        // way.
        float far = environment.transform.Find("Far")!.position.X, near = environment.transform.Find("Near")!.position.X;
        Assert.InRange(near, 0.1f, far - 0.1f);
        Assert.InRange(far, near, 9.9f);

        camera.transform.position = new Vector3(-10f, 0f, -10f);
        Tick();
        // The mirrored camera position must give the mirrored offset, so a layer's place has to
        // follow from where the camera is and not add up from one tick to the next.
        Assert.Equal(-far, environment.transform.Find("Far")!.position.X, 3);
    }

    [Fact]
    public void A_blizzard_snows_over_the_whole_arena_and_a_clear_night_does_not()
    {
        var clear = Create("Arenas/Glacier_Night");
        var blizzard = Create("Arenas/Glacier_Blizzard");
        Tick(60 * 4);

        // Both environments stand in the same scene, so the particle systems are looked up under
        // each root and not in the whole scene.
        Assert.Empty(clear.GetComponentsInChildren<ParticleSystem>());
        var snow = blizzard.GetComponentInChildren<ParticleSystem>()!;
        Assert.True(snow.particleCount > 100, $"{snow.particleCount} flakes after 4 s");
        var flakes = snow.particles.ToArray();
        Assert.True(flakes.Min(f => f.position.X) < -20f && flakes.Max(f => f.position.X) > 20f, "the snow covers the arena's width");
        Assert.All(flakes, f => Assert.True(f.velocity.Y < 0f, "flakes fall"));
    }

    [Theory]
    [MemberData(nameof(ArenaNames))]
    public void Both_spawn_points_stand_on_ground_with_room_for_a_mech(string name)
    {
        var info = BuildArena(name);
        int ground = LayerMask.GetMask("Ground");
        foreach (var spawn in new[] { info.playerSpawnPosition, info.enemySpawnPosition })
        {
            var feet = new Vector2(spawn.X, spawn.Y);
            // The ray starts 0.1 above the feet, so that it meets the surface from outside, and
            // ends 0.4 below them. The next check then narrows this to ground at most 0.3 below or
            // 0.05 above the feet.
            var hit = Physics2D.Raycast(feet + new Vector2(0f, 0.1f), -Vector2.UnitY, 0.5f, ground);
            Assert.True(hit, $"no ground under {feet} in {name}");
            Assert.InRange(hit.point.Y, feet.Y - 0.3f, feet.Y + 0.05f);
            // A box 2.2 high centred 1.15 above the feet spans 0.05 to 2.25 above them. The gap of
            // 0.05 keeps the floor itself from counting as an obstacle.
            Assert.Null(Physics2D.OverlapBox(feet + new Vector2(0f, 1.15f), new Vector2(1.4f, 2.2f), 0f, ground));
        }
    }

    [Theory]
    [MemberData(nameof(ArenaNames))]
    public void A_mech_sized_body_dropped_at_each_spawn_stays_standing_there(string name)
    {
        var info = BuildArena(name);
        // ToArray makes the lazy query create both bodies here; without it they would only appear
        // in the loop after the ticks. The sign of X picks the spawn transform, so the player's
        // point has to lie left of the centre and the enemy's must not.
        var bodies = new[] { info.playerSpawnPosition, info.enemySpawnPosition }.Select(feet =>
        {
            var go = new GameObject("StandIn") { layer = LayerMask.NameToLayer("Player") };
            go.transform.position = ArenaLayoutInfo.StandingPosition(feet.X < 0f ? info.playerSpawnPoint : info.enemySpawnPoint, 1.1f);
            go.AddComponent<BoxCollider2D>().size = new Vector2(1.4f, 2.2f);
            var body = go.AddComponent<Rigidbody2D>();
            body.freezeRotation = true;
            return (feet, body);
        }).ToArray();

        Tick(90);

        foreach (var (feet, body) in bodies)
        {
            Assert.Equal(feet.X, body.position.X, 1);
            // Taking off half the body's height, 1.1, turns its centre into the height of its
            // feet, which may have sunk by 0.1 at most.
            Assert.InRange(body.position.Y - 1.1f, feet.Y - 0.1f, feet.Y + 0.05f);
        }
    }

    [Theory]
    [MemberData(nameof(ArenaNames))]
    public void Every_surface_a_mech_can_land_on_has_room_to_stand(string name)
    {
        var info = BuildArena(name);
        int ground = LayerMask.GetMask("Ground");
        // The pattern ends before the &&, so the rotation limit holds for all three styles and not
        // just for Floor. Tilted pieces are left out because the top computed below is only right
        // for a level box.
        foreach (var piece in info.layout!.pieces.Where(p => p.style is ArenaPieceStyle.Platform or ArenaPieceStyle.Block or ArenaPieceStyle.Floor && MathF.Abs(p.rotation) < 1f))
        {
            float top = piece.position.Y + piece.size.Y / 2f;
            // A block hanging from the ceiling has no top to land on.
            if (Physics2D.OverlapPoint(new Vector2(piece.position.X, top + 0.05f), ground) != null) continue;
            // A mech-sized box is slid along the top in steps of 0.25 until it fits, with its
            // centre at least 0.7 from both ends. On a piece 4 wide at x = 10 the centre runs from
            // 8.7 to at most 11.3. A piece narrower than 1.4 gets no try at all and fails.
            bool room = false;
            for (float x = piece.position.X - piece.size.X / 2f + 0.7f; x <= piece.position.X + piece.size.X / 2f - 0.7f && !room; x += 0.25f)
                room = Physics2D.OverlapBox(new Vector2(x, top + 1.15f), new Vector2(1.4f, 2.2f), 0f, ground) == null;
            Assert.True(room, $"{name}: nowhere on '{piece.name}' for a mech to stand");
        }
    }

    [Theory]
    [MemberData(nameof(ArenaNames))]
    public void The_enemy_finds_a_path_to_the_player_and_no_walkable_cell_is_sealed_off(string name)
    {
        var info = BuildArena(name);
        var grid = Grid();
        // The spawn points lie on the surface, so both ends are raised by 1 to fall into the open
        // cells above the ground.
        var start = info.playerSpawnPosition + new Vector3(0f, 1f, 0f);
        var end = info.enemySpawnPosition + new Vector3(0f, 1f, 0f);

        PathResult? result = null;
        grid.GetComponent<AStarPathfinding>()!.FindPath(new PathRequest(end, start, static (_, _) => { }), r => result = r);

        // The result is read without a tick, so FindPath has to call back before it returns. A
        // callback that never came leaves null, which fails here as well.
        Assert.True(result?.success, $"no path across {name}");
        // A path between the spawns does not rule out closed pockets elsewhere, so the grid is
        // flooded from the player's cell and walkable cells left over are reported, eight at most.
        var reached = Flood(grid, grid.NodeFromWorldCoordinates(start));
        var sealedOff = grid.grid.Cast<AStarNode>().Where(n => n.walkable && !reached.Contains(n)).Select(n => n.worldPosition).ToArray();
        Assert.True(sealedOff.Length == 0, $"{name}: cells nobody can reach: {string.Join(" ", sealedOff.Take(8))}");
    }

    [Theory]
    [InlineData("Driller", 60f)]
    [InlineData("Lancer", 60f)]
    [InlineData("Hornet", 20f)]
    [InlineData("Nova", 150f)]
    public void A_projectile_enters_a_thin_wall_instead_of_passing_it(string title, float speed)
    {
        // The wall covers x = 6.0 to 6.2. In a step of 0.02 s, the one the range below allows for,
        // a shot at speed 150 moves 3 units and could jump from one side to the other without ever
        // overlapping it.
        var wall = new GameObject("ThinWall") { layer = LayerMask.NameToLayer("Ground") };
        wall.transform.position = new Vector3(6.1f, 0f, 0f);
        wall.AddComponent<BoxCollider2D>().size = new Vector2(0.2f, 3f);
        var bullet = Create($"Bullets/{title}_Bullet");
        bullet.layer = LayerMask.NameToLayer("PlayerBullet");
        // Only the body and collider of the template are under test here, not what the projectile does on a hit.
        EngineObject.DestroyImmediate(bullet.GetComponent<BulletScript>());
        var recorder = bullet.AddComponent<BulletRecorder>();
        var body = bullet.GetComponent<Rigidbody2D>()!;
        Tick();
        body.velocity = new Vector2(speed, 0f);

        // Forty ticks are two thirds of a second, in which even the slowest shot here, at 20,
        // would fly about 13 units and so well past the wall.
        Tick(40);

        Assert.Equal(new[] { "ThinWall" }, recorder.entered);
        Assert.True(bullet.IsDestroyed, "the projectile is gone once it has hit");
        // Reported in the step that reached the wall or the one that crossed it, never later, never off its line.
        Assert.InRange(recorder.hitAt.X, 5.9f, 6.2f + speed * 0.02f);
        Assert.Equal(0f, recorder.hitAt.Y, 3);
    }

    [Fact]
    public void Every_weapons_shot_stops_at_the_first_piece_in_its_way_and_leaves_its_hit_effect_there()
    {
        BuildArena("Reactor");
        var from = new Vector3(-20f, -8f, 0f);
        // The ray gives the place of the first surface independently of any projectile, and the
        // effects of all the weapons are measured against it.
        var wall = Physics2D.Raycast(new Vector2(from.X, from.Y), Vector2.UnitX, 100f, LayerMask.GetMask("Ground"));
        Assert.True(wall, "something stands in the shot's way");
        foreach (var weapon in GameDataManager.instance!.GetAllWeapons().weapons)
        {
            var pool = ProjectilePool.Current;
            var shot = pool.SpawnProjectile(weapon.bulletTemplate, from, 0f, LayerMask.NameToLayer("PlayerBullet"))!;
            shot.Initialize(weapon.bulletData.speed, 1f, 0f, 0f, Vector2.UnitX, weapon, Array.Empty<Collider2D>());

            ParticleSystem? effect = null;
            for (int frame = 0; frame < 90 && effect == null; frame++)
            {
                Tick();
                // Only a playing effect at the root of the scene counts, not one that still hangs
                // under a parent object. The name is matched by its start, so anything added after
                // the weapon's title does no harm.
                effect = EngineObject.FindObjectsOfType<ParticleSystem>()
                    .FirstOrDefault(p => p.transform.parent == null && p.name.StartsWith("Hit_" + weapon.title) && p.isPlaying);
            }

            Assert.True(effect != null, $"{weapon.title}: no hit effect was played");
            // The spark sits on the surface the shot met, however far the step carried the shot past it.
            Assert.InRange(effect!.transform.position.X, wall.point.X - 0.3f, wall.point.X + 0.3f);
            Assert.Equal(from.Y, effect.transform.position.Y, 2);
            Tick(60);
            // The shot has to return to the pool after its hit and not be destroyed, so a second
            // later one is parked under its template.
            Assert.Equal(1, pool.ParkedCount(weapon.bulletTemplate));
        }
    }

    [Theory]
    [InlineData("Hornet", true)]
    [InlineData("Lancer", false)]
    public void The_muzzle_flashes_at_every_shot_of_a_held_trigger_and_once_for_a_single_shot(string title, bool automatic)
    {
        var weapon = GameDataManager.instance!.GetWeaponByTitle(title.ToLowerInvariant())!;
        var script = Create(weapon.weaponTemplate).GetComponent<WeaponScript>()!;
        var flash = script.shootParticleSystem!;
        Tick();
        if (!automatic) script.StopMuzzle(looping: false); // what the shooting code does for a one-cartridge gun

        script.PlayMuzzle();
        int bursts = 0, last = 0;
        for (int frame = 0; frame < 60; frame++)
        {
            Tick();
            // A burst shows as a rise in the particle count from one tick to the next; a fall only
            // means that particles have died.
            if (flash.particleCount > last) bursts++;
            last = flash.particleCount;
        }

        // rateOfFire is the time between shots, and 60 ticks are one second. A value of 0.125
        // gives 8 shots, so 6 to 10 bursts pass.
        if (automatic) Assert.InRange(bursts, (int)(1f / weapon.rateOfFire) - 2, (int)(1f / weapon.rateOfFire) + 2);
        else Assert.Equal(1, bursts);
    }

    [Fact]
    public void Every_weapon_names_a_gun_a_projectile_and_a_hit_effect_that_build()
    {
        foreach (var weapon in GameDataManager.instance!.GetAllWeapons().weapons)
        {
            var gun = Create(weapon.weaponTemplate);
            var script = gun.GetComponent<WeaponScript>()!;
            Assert.NotNull(script.bulletSpawn);
            Assert.True(script.bulletSpawn!.localPosition.X > 0.2f, $"{weapon.title}: the muzzle is ahead of the grip");
            var flash = Assert.IsType<ParticleSystem>(script.shootParticleSystem);
            Assert.Equal(BlendMode.Additive, flash.sharedMaterial!.blendMode);
            Assert.False(flash.main.playOnAwake);
            // GetComponentsInChildren returns the flash itself too, so only a further particle
            // system below it satisfies this.
            Assert.Contains(flash.GetComponentsInChildren<ParticleSystem>(), p => p != flash);
            Assert.NotNull(gun.GetComponent<SpriteRenderer>()!.sprite);

            var bullet = Create(weapon.bulletTemplate);
            Assert.NotNull(bullet.GetComponent<BulletScript>());
            Assert.True(bullet.GetComponent<CircleCollider2D>()!.isTrigger);
            var body = bullet.GetComponent<Rigidbody2D>()!;
            Assert.Equal(0f, body.gravityScale);
            Assert.Equal(BlendMode.Additive, bullet.GetComponent<SpriteRenderer>()!.sharedMaterial!.blendMode);

            var effect = Create(weapon.onHitEffectTemplate).GetComponent<ParticleSystem>()!;
            Assert.False(effect.main.loop);
            Tick();
            Assert.True(effect.particleCount > 0, $"{weapon.title}: the hit effect bursts when it is created");
            // The duration is turned into ticks, rounded up, with two to spare. This needs an
            // effect that does not loop, as checked above, and particles that do not outlive the
            // duration.
            Tick((int)MathF.Ceiling(effect.main.duration / Frame) + 2);
            Assert.False(effect.IsAlive(), $"{weapon.title}: the hit effect is over after its main duration");
        }
    }

    AStarGrid Grid()
    {
        var go = new GameObject("PathfindingGrid");
        AStarGrid grid;
        // Creation calls are held back until the block ends, so the components start with size,
        // radius and mask set and with one another present. The radius of 0.5 makes cells one unit
        // wide.
        using (EngineObject.DeferCreationCalls())
        {
            grid = go.AddComponent<AStarGrid>();
            grid.gridWorldSize = new Vector2(ArenaLayout.Width, ArenaLayout.Height);
            grid.nodeRadius = 0.5f;
            grid.unwalkableMask = LayerMask.GetMask("Ground");
            go.AddComponent<AStarPathfinding>();
            go.AddComponent<AStarPathRequestManager>();
        }
        grid.CreateGrid();
        return grid;
    }

    /// <summary>
    /// Breadth-first search over walkable neighbours. Add returns false for a cell already seen, so
    /// each cell is queued once and the loop ends. The start is included without a check that it is
    /// walkable.
    /// </summary>
    static HashSet<AStarNode> Flood(AStarGrid grid, AStarNode start)
    {
        var seen = new HashSet<AStarNode> { start };
        var queue = new Queue<AStarNode>(seen);
        while (queue.Count > 0)
            foreach (var next in grid.GetNeighbours(queue.Dequeue()))
                if (next.walkable && seen.Add(next)) queue.Enqueue(next);
        return seen;
    }
}
