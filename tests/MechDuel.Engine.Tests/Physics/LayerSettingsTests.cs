/*
 * Checks how Physics.json turns into layer names, masks, tags and the pairs of layers that may
 * touch. Each test makes a ContentRuntime with no file, the shipped file or a broken one; the
 * static LayerMask and Physics2D calls then answer from that runtime, so it has to be built before
 * they are used, even where the variable is hardly read. Some tests ask the settings directly,
 * others let bodies fall or fly and look at where they end or what they touched.
 */
using System.Numerics;
using MechDuel.Engine.Physics;

namespace MechDuel.Engine.Tests.Physics;

public class LayerSettingsTests
{
    /// <summary>
    /// The place in this array is the expected layer number, 0 to 15, so the order must match the
    /// shipped file.
    /// </summary>
    static readonly string[] ShippedLayers =
    {
        "Default", "Ground", "Player", "Enemy", "PlayerBullet", "EnemyBullet", "Drop", "Mine",
        "ExplosiveBarrel", "Shredder", "PlayerShield", "EnemyShield", "PlayerDrone", "EnemyDrone", "DynamicObject", "Fan",
    };

    [Fact]
    public void Without_a_file_there_is_only_Default_and_everything_collides()
    {
        using var content = new ContentRuntime(null);

        Assert.Equal(0, LayerMask.NameToLayer("Default"));
        // An unknown name gives -1 and an unused number gives an empty name; neither logs an
        // error.
        Assert.Equal(-1, LayerMask.NameToLayer("Ground"));
        Assert.Equal("", LayerMask.LayerToName(1));
        Assert.False(Physics2D.GetIgnoreLayerCollision(7, 30));
        Assert.Empty(content.Errors);
    }

    [Fact]
    public void The_shipped_layers_have_their_indices_names_and_masks()
    {
        using var content = new ContentRuntime(ContentRuntime.ShippedPhysicsJson());

        for (int i = 0; i < ShippedLayers.Length; i++)
        {
            Assert.Equal(i, LayerMask.NameToLayer(ShippedLayers[i]));
            Assert.Equal(ShippedLayers[i], LayerMask.LayerToName(i));
        }
        Assert.Equal(-1, LayerMask.NameToLayer("Water"));
        Assert.Equal(-1, LayerMask.NameToLayer(""));
        Assert.Equal(-1, LayerMask.NameToLayer(null!));
        // 16 is the first number without a name; -1 and 40 lie outside the 32 bits of a mask and
        // get the same empty answer.
        Assert.Equal("", LayerMask.LayerToName(16));
        Assert.Equal("", LayerMask.LayerToName(-1));
        Assert.Equal("", LayerMask.LayerToName(40));
        Assert.Equal((1 << 2) | (1 << 3), LayerMask.GetMask("Player", "Enemy"));
        // An unknown name adds no bit, so Ground alone gives 1 << 1 = 2.
        Assert.Equal(1 << 1, LayerMask.GetMask("Ground", "Water"));
        Assert.Equal(new[] { "Player", "Enemy" }, content.Runtime.Physics.Settings.Tags);
        Assert.Empty(content.Errors);

        // LayerMask converts to int and back unchanged; Drop is layer 6, so its mask is 64.
        LayerMask mask = LayerMask.GetMask("Drop");
        int asInt = mask;
        Assert.Equal(1 << 6, asInt);
        Assert.Equal(mask, (LayerMask)(1 << 6));
    }

    [Theory]
    [InlineData("Player", "Enemy")]
    [InlineData("Enemy", "Player")]
    public void Projectiles_touch_the_other_side_and_the_arena_but_never_their_own_side(string side, string other)
    {
        using var content = new ContentRuntime(ContentRuntime.ShippedPhysicsJson());
        var settings = content.Runtime.Physics.Settings;
        int bullet = LayerMask.NameToLayer(side + "Bullet");

        // The other side's bullets are in this list too: shots from the two sides pass through
        // each other.
        foreach (var own in new[] { side, side + "Shield", side + "Drone", side + "Bullet", other + "Bullet" })
            Assert.False(settings.LayersTouch(bullet, LayerMask.NameToLayer(own)), $"{side}Bullet must not touch {own}");
        foreach (var target in new[] { other, other + "Shield", other + "Drone", "Ground", "Drop", "ExplosiveBarrel" })
            Assert.True(settings.LayersTouch(bullet, LayerMask.NameToLayer(target)), $"{side}Bullet must touch {target}");
    }

    [Fact]
    public void An_own_side_bullet_passes_through_its_own_mech_and_hits_the_enemy()
    {
        using var content = new ContentRuntime(ContentRuntime.ShippedPhysicsJson());
        // In 60 frames the bullet covers 10 units, through the player at 1.5 to 2.5 and on to the
        // enemy at 5.5 to 6.5.
        PhysicsScene.Wall("player", new Vector2(2f, 0f), new Vector2(1f, 2f), LayerMask.NameToLayer("Player"));
        PhysicsScene.Wall("enemy", new Vector2(6f, 0f), new Vector2(1f, 2f), LayerMask.NameToLayer("Enemy"));
        var bullet = PhysicsScene.Ball("bullet", Vector2.Zero, 0.1f, LayerMask.NameToLayer("PlayerBullet"), trigger: true);
        bullet.gravityScale = 0f;
        bullet.velocity = new Vector2(10f, 0f);
        var calls = bullet.gameObject.AddComponent<ContactRecorder>();

        content.Tick(60);

        Assert.DoesNotContain("TriggerEnter:player", calls.calls);
        Assert.Equal(1, calls.Count("TriggerEnter:enemy"));
    }

    [Fact]
    public void Ignoring_a_layer_pair_at_run_time_stops_their_contacts()
    {
        using var content = new ContentRuntime(null);
        PhysicsScene.Wall("floor", new Vector2(0f, -0.5f), new Vector2(20f, 1f), layer: 3);
        var box = PhysicsScene.Box("crate", new Vector2(0f, 1f), Vector2.One, layer: 4);

        Physics2D.IgnoreLayerCollision(3, 4);
        content.Tick(60);

        // The pair was ignored as (3, 4) and is asked for as (4, 3): the order does not matter.
        Assert.True(Physics2D.GetIgnoreLayerCollision(4, 3));
        // The floor fills y = -1 to 0. A crate held by it would rest at 0.5; a centre below -1 is
        // already under the floor.
        Assert.True(box.position.Y < -1f, "the crate falls through the floor it ignores");
    }

    /// <summary>
    /// Each row breaks one rule of the file and gives a piece of the message expected for it.
    /// </summary>
    public static TheoryData<string, string> Malformed => new()
    {
        { "{ \"layers\": [\"Default\", ", "not valid JSON" },
        { "[1, 2]", "one object" },
        { "{ \"collisions\": {} }", "layer names is missing" },
        { "{ \"layers\": [\"Ground\"], \"collisions\": {} }", "first layer must be \"Default\"" },
        { "{ \"layers\": [\"Default\", \"Ground\"], \"collisions\": { \"Ground\": [\"Lava\"] } }", "\"Lava\" is not one of the layers" },
        { "{ \"layers\": [\"Default\", \"Ground\", \"Ground\"], \"collisions\": {} }", "listed twice" },
        { "{ \"layers\": [\"Default\", 5], \"collisions\": {} }", "must be a text" },
        { "{ \"layers\": [\"Default\"], \"collisions\": {}, \"extra\": 1 }", "unknown entry" },
    };

    [Theory]
    [MemberData(nameof(Malformed))]
    public void A_malformed_file_logs_one_error_naming_the_file_and_falls_back_to_the_defaults(string json, string problem)
    {
        using var content = new ContentRuntime(json);
        PhysicsScene.Wall("floor", new Vector2(0f, -0.5f), new Vector2(20f, 1f));
        var box = PhysicsScene.Box("crate", new Vector2(0f, 1f), Vector2.One, layer: 9);

        content.Tick(60);
        // Holds for the rows that list Ground as well: a bad file is dropped whole, not used as
        // far as it could be read.
        Assert.Equal(-1, LayerMask.NameToLayer("Ground"));

        // Still one error after 60 frames, so it is not logged again at each step.
        var error = Assert.Single(content.Errors);
        Assert.Contains("Physics.json", error.Message);
        Assert.Contains(problem, error.Message);
        Assert.Equal(0, LayerMask.NameToLayer("Default"));
        Assert.Equal(0.5f, box.position.Y, 1); // the defaults let everything collide
    }
}
