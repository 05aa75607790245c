/*
 * Checks the lookup from a power-up kind to its record and its effect. PowerUpDataManager.Instance
 * hands out the records, which the tests compare with those in Numbers, and
 * PowerUpFactory.CreatePowerUp makes the effect for a kind. Both answer null to a request they
 * cannot meet.
 */
using MechDuel.Engine;
using MechDuel.Game.PowerUps;

namespace MechDuel.Tests.PowerUps;

/// <summary>The match's power-up numbers: one record per kind, and an effect made for each kind from its record.</summary>
public class PowerUpDataTests : CrateTestBase
{
    [Theory]
    [InlineData(PowerUpType.HPRegen, true)]
    [InlineData(PowerUpType.Shield, true)]
    [InlineData(PowerUpType.Drones, true)]
    [InlineData(PowerUpType.ConcreteBoots, false)]
    [InlineData(PowerUpType.WeaponJam, false)]
    [InlineData(PowerUpType.AirStrike, true)]
    [InlineData(PowerUpType.UnlimitedAmmo, true)]
    [InlineData(PowerUpType.UnlimitedFuel, true)]
    public void Each_kind_is_made_from_its_own_record_and_only_the_two_de_buffs_spare_the_picker(PowerUpType type, bool affectsSelf)
    {
        var effect = PowerUpFactory.CreatePowerUp(type)!;

        Assert.Equal(type, effect.PowerUpType);
        Assert.Equal(affectsSelf, PowerUpDataManager.DoesAffectSelf(type));
        // Compares references: the manager hands out the very record held in Numbers, so a change
        // to that object shows in later lookups.
        Assert.Same(Numbers.RecordOf(type), PowerUpDataManager.Instance!.GetPowerUpData<BasePowerUpData>(type));
    }

    [Fact]
    public void A_record_asked_for_as_another_kind_and_a_kind_outside_the_eight_give_nothing()
    {
        var data = PowerUpDataManager.Instance!;

        // The record for Drones exists but is no ShieldsData, so the mismatch gives null instead
        // of a failed cast.
        Assert.Null(data.GetPowerUpData<ShieldsData>(PowerUpType.Drones));
        Assert.NotNull(data.GetPowerUpData<DronesData>(PowerUpType.Drones));
        // The eight kinds have the values 0 to 7, so 8 and -1 are the nearest values outside
        // either end.
        Assert.Null(PowerUpFactory.CreatePowerUp((PowerUpType)8));
        Assert.Null(data.GetPowerUpData<BasePowerUpData>((PowerUpType)(-1)));
    }

    [Fact]
    public void The_shipped_timed_kinds_last_a_while_and_are_counted_down()
    {
        foreach (var record in new BasePowerUpData[] { Numbers.ConcreeteBootsData, Numbers.WeaponJamData, Numbers.UnlimitedAmmoData, Numbers.UnlimitedFuelData })
        {
            Assert.True(record.RequiresTimeUpdate);
            Assert.InRange(record.Duration, 2f, 15f);
        }
    }

    [Fact]
    public void A_second_data_manager_in_the_scene_goes_and_the_first_stays()
    {
        var first = PowerUpDataManager.Instance!;
        var second = new GameObject("Another").AddComponent<PowerUpDataManager>();
        // The tick gives the duplicate time to remove itself, and Instance must still be the
        // manager that was there before it.
        Tick();

        Assert.Same(first, PowerUpDataManager.Instance);
        Assert.False(EngineObject.IsAlive(second));
    }
}
