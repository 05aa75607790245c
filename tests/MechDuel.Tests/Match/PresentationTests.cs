using MechDuel.Engine;
using MechDuel.Engine.Animation;
using MechDuel.Game.Art;
using MechDuel.Game.Data;
using MechDuel.Game.Match;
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

    [Theory]
    [InlineData("Strider", 1)]
    [InlineData("Bulwark", 7)]
    public void A_target_takes_its_own_mech_at_its_level_refills_and_wears_the_mech_skin(string title, int level)
    {
        var mech = GameDataManager.instance!.GetMechByTitle(title.ToLowerInvariant())!;
        var puppet = Puppet(mech, level, out var health);
        Tick();

        var manager = PlayerManager.instance!;
        var expected = MechStatsCalculator.WithSkills(MechStatsCalculator.ForMech(manager.CheckCharacter(), mech, level), manager.GetStatModifier);
        Assert.False(health.resetGameAfterKill);
        Assert.Equal(expected, puppet.playerStats);
        Assert.Equal(expected, health.playerStats);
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
        var expected = MechStatsCalculator.WithSkills(MechStatsCalculator.ForMech(manager.CheckCharacter(), mech, 9), manager.GetStatModifier);
        Assert.Equal(expected, health.playerStats);

        EngineObject.Destroy(puppet.gameObject);
        Tick();
        Assert.DoesNotContain(puppet, manager.managerListeners!);
    }
}
