using MechDuel.Engine;
using MechDuel.Engine.Animation;
using MechDuel.Game.Art;
using MechDuel.Game.Data;
using MechDuel.Game.Match.Mechs;
using MechDuel.Game.Profile;
using MechDuel.Tests.Shell;

namespace MechDuel.Tests.Match;

/// <summary>Hiding parts of a mech figure, and the practice target that takes its own mech's statistics.</summary>
public class PresentationTests : GameTestBase
{
    [Fact]
    public void Slots_whose_name_contains_a_listed_part_are_emptied_when_it_first_runs()
    {
        var figure = MechSkeleton.Create(MechSkeleton.SkinNames[0]);
        var hider = new GameObject("Hider").AddComponent<TurnOffSkeletonParts>();
        hider.skeletonAnimation = figure;
        hider.hideSkeletonParts = new List<string> { "arm", "jet_" };
        var before = figure.skeleton.slots.ToDictionary(s => s.name, s => (s.attachment, s.alpha));
        Tick();

        foreach (var slot in figure.skeleton.slots)
        {
            bool hidden = slot.name.Contains("arm") || slot.name.Contains("jet_");
            Assert.Equal(hidden ? null : before[slot.name].attachment, slot.attachment);
            Assert.Equal(hidden ? 0f : before[slot.name].alpha, slot.alpha);
        }
        Assert.Contains(figure.skeleton.slots, s => s.name == MechSkeleton.Slots.Forearm && s.attachment == null);
        Assert.Contains(figure.skeleton.slots, s => s.name == MechSkeleton.Slots.Torso && s.attachment != null);
    }

    PuppetScript Puppet(Mech? mech, int level, out HealthComponent health, string name = "Practice Target")
    {
        var target = new GameObject(name);
        health = target.AddComponent<HealthComponent>();
        // The health component's own life is the mech's business; only the fields the target fills are read.
        health.enabled = false;
        var puppet = target.AddComponent<PuppetScript>();
        puppet.mech = mech;
        puppet.mechLVL = level;
        puppet.skeleton = MechSkeleton.Create(MechSkeleton.SkinNames[0], target.transform);
        return puppet;
    }

    [Fact]
    public void A_target_without_a_mech_says_so_in_the_log()
    {
        Puppet(null, 1, out var health, "Dummy");
        Tick();
        Assert.Contains(Log.Captured, l => l.Level == LogLevel.Error && l.Message == "Dummy nie ma stawionego pola Mech");
        Assert.True(health.resetGameAfterKill);
    }

    // Worked out by hand from AllMechs.json and CharacterData.json (pilot: 650 hit points, walking 8, flight 7):
    // walking = 8 x moveSpeedReduction, flight = 7 x verticalFlightSpeedReduction, and every level from 1 up adds
    // the growth of its range (1-10 or 11-20) to armor, damage reduction and fuel. A skill at level L scales by
    // 1 + (MaxModifier - 1) / 10 x L.
    [Theory]
    // Strider at 1: armor 35 + 3 = 38, reduction 0.04 + 0.004, fuel 110 + 4; walking 8 x 0.95, flight 7 x 0.9.
    [InlineData("Strider", 1, "", 650f, 38f, 0.044f, 114f, 7.6f, 6.3f, 22f, 24f)]
    // Bulwark at 7: armor 75 + 7 x 5, reduction 0.12 + 7 x 0.006, fuel 90 + 7 x 2; walking 8 x 0.7, flight 7 x 0.7.
    [InlineData("Bulwark", 7, "", 650f, 110f, 0.162f, 104f, 5.6f, 4.9f, 30f, 18f)]
    // Bulwark at 12, past the first range: armor 75 + 10 x 5 + 2 x 6, reduction 0.12 + 12 x 0.006, fuel 90 + 10 x 2 + 2 x 3.
    [InlineData("Bulwark", 12, "", 650f, 137f, 0.192f, 116f, 5.6f, 4.9f, 30f, 18f)]
    // DEFi at 20: armor 40 + 10 x 3 + 10 x 4, reduction 0.05 + 20 x 0.005, fuel 100 + 10 x 3 + 10 x 4; walking and flight x 0.85.
    [InlineData("DEFi", 20, "", 650f, 110f, 0.15f, 170f, 6.8f, 5.95f, 25f, 20f)]
    // Strider at 3 with skills: hit points 650 x 1.2; armor (35 + 3 x 3) x 1.1; fuel (110 + 3 x 4) x 1.2;
    // walking 7.6 x 1.1; flight 6.3 x 1.2. Reduction 0.04 + 3 x 0.004, fuel use and regain are never scaled;
    // Damage is a gun's skill and changes nothing here.
    [InlineData("Strider", 3, "Health=4 Armor=2 FuelCap=5 MovementSpeed=5 FlightSpeed=10 Damage=10",
        780f, 48.4f, 0.052f, 146.4f, 8.36f, 7.56f, 22f, 24f)]
    public void A_target_takes_its_own_mech_at_its_level_refills_and_wears_the_mech_skin(string title, int level, string skills,
        float hp, float armor, float damageReduction, float maxFuel, float moveSpeed, float flightSpeed, float fuelUse, float fuelRegen)
    {
        var skillLevels = PlayerManager.instance!.GetCharacterLvLStatsData();
        foreach (var pair in skills.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            var (skill, skillLevel) = (pair.Split('=')[0], int.Parse(pair.Split('=')[1]));
            skillLevels.ModifyLevel(Enum.Parse<Skill>(skill), skillLevel);
        }
        var mech = GameDataManager.instance!.GetMechByTitle(title.ToLowerInvariant())!;
        var puppet = Puppet(mech, level, out var health);
        Tick();

        var expected = new PlayerStats
        {
            maxHp = hp, maxArmor = armor, damageReduction = damageReduction, maxFuel = maxFuel,
            moveSpeed = moveSpeed, verticalFlightSpeed = flightSpeed, fuelUsagePerSecond = fuelUse, fuelRegen = fuelRegen,
        };
        Assert.False(health.resetGameAfterKill);
        AssertStats(expected, puppet.playerStats);
        AssertStats(expected, health.playerStats);
        Assert.Same(mech, puppet.mechData);
        Assert.Equal(mech.mechSkin, puppet.skeleton!.skeleton.skin?.name);
    }

    [Fact]
    public void A_target_follows_equipment_changes_until_it_is_destroyed()
    {
        var mech = GameDataManager.instance!.GetMechByTitle("strider")!;
        var puppet = Puppet(mech, 1, out var health);
        Tick();
        var manager = PlayerManager.instance!;
        Assert.Contains(puppet, manager.managerListeners!);

        puppet.mechLVL = 9;
        manager.EquipMech(GameDataManager.instance!.GetMechByTitle("bulwark")!);
        // Still its own Strider, now at 9: armor 35 + 9 x 3, reduction 0.04 + 9 x 0.004, fuel 110 + 9 x 4.
        AssertStats(new PlayerStats
        {
            maxHp = 650f, maxArmor = 62f, damageReduction = 0.076f, maxFuel = 146f,
            moveSpeed = 7.6f, verticalFlightSpeed = 6.3f, fuelUsagePerSecond = 22f, fuelRegen = 24f,
        }, health.playerStats);

        EngineObject.Destroy(puppet.gameObject);
        Tick();
        Assert.DoesNotContain(puppet, manager.managerListeners!);
    }

    /// <summary>Every value to float rounding, each named when it is wrong.</summary>
    static void AssertStats(PlayerStats expected, PlayerStats actual)
    {
        var pairs = new (string name, float expected, float actual)[]
        {
            ("maxHp", expected.maxHp, actual.maxHp),
            ("maxArmor", expected.maxArmor, actual.maxArmor),
            ("damageReduction", expected.damageReduction, actual.damageReduction),
            ("maxFuel", expected.maxFuel, actual.maxFuel),
            ("moveSpeed", expected.moveSpeed, actual.moveSpeed),
            ("verticalFlightSpeed", expected.verticalFlightSpeed, actual.verticalFlightSpeed),
            ("fuelUsagePerSecond", expected.fuelUsagePerSecond, actual.fuelUsagePerSecond),
            ("fuelRegen", expected.fuelRegen, actual.fuelRegen),
        };
        var wrong = pairs.Where(p => MathF.Abs(p.expected - p.actual) > 1e-4f).Select(p => $"{p.name} {p.actual} (expected {p.expected})");
        Assert.Empty(wrong);
    }
}
