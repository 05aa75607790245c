/*
 * Shows how start-up treats a stored profile whose tutorial flag is still set. ProfileFiles writes
 * the profile before the launch, the real logo and loading scenes run, and the scene reached tells
 * which path was taken: the main menu for a profile with progress, the tutorial match for one
 * without. ProfileProgress.ProgressKeys is the yardstick for what counts as progress.
 */
using MechDuel.Game.Profile;
using MechDuel.Game.Scenes;
using MechDuel.Game.Shell;

namespace MechDuel.Tests.StartUp;

/// <summary>
/// A profile whose tutorial is still pending (one a command-line match played in) is never wiped by the
/// start-up: any progress keeps it, with its tutorial marked done; only a profile with nothing won takes the
/// tutorial path, which starts it afresh.
/// </summary>
public class TutorialPendingProfileTests : LaunchTestBase
{
    /// <summary>
    /// Each entry earns a single kind of progress on an otherwise new profile, so a kind that
    /// start-up overlooks fails under its own name.
    /// </summary>
    public static TheoryData<string, Action<PlayerData>> Progress => new()
    {
        { "coins", p => p.money = 40 },
        { "gems", p => p.gems = 3 },
        { "experience", p => p.xp.AddXP(25) },
        { "cards", p => p.cardsSkinNormal = 2 },
        { "arena progress", p => p.arenas.SetLvL("Arena_Scrapyard", 1, 0) },
        { "an arena's difficulty", p => p.arenas.SetLvLDificulty("Arena_Scrapyard", 1) },
        { "an owned mech", p => p.mechs._ownedMechs.Add("falcon") },
        { "a stored chest", p => p.chests.AddLootBoxSlot(new LootBoxSlot { slotId = 0 }) },
        { "games played", p => p.gamesPlayed = 1 },
        { "a daily claim", p => p.RewardsClaimed = 1 },
    };

    [Theory]
    [MemberData(nameof(Progress))]
    public void A_profile_with_progress_is_kept_and_its_tutorial_marked_done(string what, Action<PlayerData> earn)
    {
        ProfileFiles.Store(dataDir, p =>
        {
            // Consent is given beforehand so that the launch runs through without waiting at the
            // consent panel.
            p.RODOAccepted = true;
            earn(p);
        });
        // The same edit on a second new profile gives the expected progress without reading the
        // file that the launch will rewrite.
        var before = StoredCopy(earn);

        Launch();
        RunUntil(() => mainMenuLoads == 1, 8f, "the main menu after a profile with " + what);

        var saved = Saved()!;
        Assert.False(saved.showTutorial);
        Assert.True(saved.tutorialFinish);
        Assert.Equal(ProfileProgress.ProgressKeys(before), ProfileProgress.ProgressKeys(saved));
        // The profile in memory is compared as well as the saved one, since a wipe in either would
        // lose the progress.
        Assert.Equal(ProfileProgress.ProgressKeys(before), ProfileProgress.ProgressKeys(Profile));
        Assert.NotEqual(MatchScene.Name, ActiveScene);
    }

    [Fact]
    public void A_profile_with_only_settings_changed_takes_the_tutorial_path()
    {
        // Music, rating prompts and run counts are all changed from outside play, and none of them
        // may count as progress.
        ProfileFiles.Store(dataDir, p =>
        {
            p.RODOAccepted = true;
            p.music = false;
            p.rateDisplays = 3;
            p.gameRuns = 5;
        });

        Launch();
        RunUntil(() => ActiveScene == MatchScene.Name, 8f, "the tutorial match");

        Assert.True(Profile.showTutorial);
        Assert.Empty(ProfileProgress.ProgressKeys(Saved()!));
        Assert.Equal(0, mainMenuLoads);
    }

    [Fact]
    public void A_new_profile_after_the_whole_start_up_holds_no_progress()
    {
        // Nothing is stored first, so the profile checked here is the one the game makes for
        // itself.
        Launch();
        RunUntil(() => ActiveScene == SceneNames.Loading, 5f, "the switch to Loading");
        Assert.Empty(ProfileProgress.ProgressKeys(Profile));
        Assert.False(ProfileProgress.HasProgress(new PlayerData()));
    }

    static PlayerData StoredCopy(Action<PlayerData> earn)
    {
        var copy = new PlayerData();
        earn(copy);
        return copy;
    }
}
