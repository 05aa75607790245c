/*
 * Prepares a started game with a well-filled profile for derived benchmarks, which reach it
 * through preferences. Setup must keep its order: the data folder, the runtime on it, the game
 * start that provides UserPreferences.instance, then filling and the first save. Cleanup disposes
 * the runtime before deleting the folder.
 */
using BenchmarkDotNet.Attributes;
using MechDuel.Engine;
using MechDuel.Game.Data;
using MechDuel.Game.Profile;
using MechDuel.Game.Shell;

namespace MechDuel.Benchmarks;

/// <summary>
/// The started game over a temporary data folder, its profile with all lists filled (6 mechs, 8 weapons,
/// 6 arenas, 4 chests, 12 skills) and saved once: the ground of the save benchmarks.
/// </summary>
public abstract class FilledProfileBenchmark
{
    EngineRuntime runtime = null!;
    /// <summary>
    /// The random part gives each instance its own folder; the path is only composed here and
    /// created in Setup.
    /// </summary>
    readonly string dataDir = Path.Combine(Path.GetTempPath(), "mechduel-bench-" + Guid.NewGuid().ToString("N"));

    protected UserPreferences preferences { get; private set; } = null!;

    [GlobalSetup]
    public void Setup()
    {
        Directory.CreateDirectory(dataDir);
        runtime = new EngineRuntime(EngineOptions.ForTests(dataDir));
        GameBoot.Start(runtime);
        preferences = UserPreferences.instance!;
        Fill(preferences.playerData);
        preferences.SaveLocal();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        runtime.Dispose();
        Directory.Delete(dataDir, recursive: true);
    }

    static void Fill(PlayerData p)
    {
        string[] mechs = { "defi", "strider", "bulwark", "falcon", "titan", "phantom" };
        string[] weapons = { "driller", "hornet", "scatter", "lancer", "mauler", "twinfang", "tempest", "nova" };
        string[] arenas = { "arena_scrapyard", "arena_foundry", "arena_dunes", "arena_glacier", "arena_reactor", "arena_orbital" };
        // Levels fall by one per entry, so the mechs get 20 down to 15 and, below, the weapons 20
        // down to 13.
        for (int i = 0; i < mechs.Length; i++) { p.mechs.UnlockSkin(mechs[i]); p.mechsLvL.SetLvL(mechs[i], 20 - i); }
        for (int i = 0; i < weapons.Length; i++) { p.weapons.UnlockSkin(weapons[i]); p.weaponsLvL.SetLvL(weapons[i], 20 - i); }
        for (int i = 0; i < arenas.Length; i++) { p.arenas.SetLvL(arenas[i], 6 + i, 2); p.arenas.SetLvLDificulty(arenas[i], 6 + i); }
        // The five chest lists are parallel: each pass must add one entry to each, so that one
        // index describes one chest. Slot 3 gets type 4 and an open time three hours ahead.
        for (int slot = 0; slot < 4; slot++)
        {
            p.chests.lootBoxType.Add(1 + slot);
            p.chests.lootBoxSlot.Add(slot);
            p.chests.lootOpenTime.Add(DateTime.UtcNow.AddHours(slot).ToString("O"));
            p.chests.lootStartOpen.Add(DateTime.UtcNow.ToString("O"));
            p.chests.canOpen.Add(false);
        }
        // The remainder is taken before the addition, so a skill of value 9 gets level 10 and one
        // of value 10 gets level 1.
        foreach (var skill in Enum.GetValues<Skill>()) p.skillslLevels.GetSkill(skill).Level = 1 + (int)skill % 10;
        p.money = 123456;
        p.playerName = "Pilot";
        p.xp.AddXP(250_000);
    }
}
