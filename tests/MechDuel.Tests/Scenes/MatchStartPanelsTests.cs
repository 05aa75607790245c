/*
 * Checks what a player sees and hears between loading a match and the start of the fight. One test
 * looks at the versus panel shortly after StartMatch and compares its skins, names and levels with
 * the chosen mechs. The other watches the counter frame by frame through RunUntil, collecting
 * digits and sounds in two lists that are compared once Fighting holds.
 */
using MechDuel.Engine;
using MechDuel.Engine.Rendering;
using MechDuel.Game.Art;
using MechDuel.Game.Match.Flow;
using MechDuel.Game.Profile;
using MechDuel.Game.Shell.Audio;

namespace MechDuel.Tests.Scenes;

/// <summary>What the player sees and hears before the fight: the versus panel's two mechs and the 3-2-1 counter.</summary>
public class MatchStartPanelsTests : MatchSceneTestBase
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_versus_panel_shows_both_mechs_in_their_own_skins_and_moving(bool boss)
    {
        StartMatch(boss: boss);
        Tick(10);
        var versus = manager.gameLoadingController!;
        Assert.True(versus.canvas!.enabled && versus.previewSetup!.activeInHierarchy);
        Assert.Equal(PlayerManager.instance!.CheckMech()!.mechSkin, versus.playerSkeleton!.skeleton.skin?.name);
        Assert.Equal(manager.enemyMech!.mechSkin, versus.enemySekeleton!.skeleton.skin?.name);
        Assert.Equal(boss ? "BOSS" : manager.enemyMech.title, versus.enemyNickHolder!.text);
        Assert.Equal(boss ? "X" : (ArenaManager.instance!.GetMechLvL() + 1).ToString(), versus.enemyLvLHolder!.text);

        // Both figures play their idle animation while the panel is up.
        float player = versus.playerSkeleton.state.GetCurrent(0)!.trackTime;
        float enemy = versus.enemySekeleton.state.GetCurrent(0)!.trackTime;
        Tick(30);
        // Track time that has grown over 30 frames shows the animation is running; a figure stuck
        // in its pose would keep the same value.
        Assert.True(versus.playerSkeleton.state.GetCurrent(0)!.trackTime > player);
        Assert.True(versus.enemySekeleton.state.GetCurrent(0)!.trackTime > enemy);
    }

    [Fact]
    public void The_counter_shows_three_two_one_and_plays_its_four_sounds_in_order()
    {
        StartMatch();
        var counter = manager.counterController!;
        var seen = new List<Sprite>();
        var heard = new List<string>();
        RunUntil(() =>
        {
            // A digit is noted when it differs from the last one noted, so one that stays up for
            // many frames is listed once.
            if (counter.canvas!.enabled && counter.numberRepresentationHolder!.sprite is { } shown && (seen.Count == 0 || seen[^1] != shown))
            {
                seen.Add(shown);
                Assert.Equal(shown.pixelSize, counter.numberRect!.sizeDelta);   // each digit at its own picture's size
            }
            foreach (var source in AudioController.instance!.soundObjects)
            {
                var name = source.clip?.name;
                if (source.isPlaying && name != null && name.StartsWith("snd_start", StringComparison.Ordinal) && !heard.Contains(name))
                    heard.Add(name);
            }
            // Tested last, so a sound that starts in the same frame as the fight is still
            // collected.
            return Fighting;
        }, 10f, "the fight");
        Tick();

        // Exactly three entries: a fight sign shown on the open canvas would be a fourth.
        Assert.Equal(new[] { CounterArt.All[0], CounterArt.All[1], CounterArt.All[2] }, seen);
        Assert.Equal(new[] { "snd_start_3", "snd_start_2", "snd_start_1", "snd_start_fight" }, heard);
    }
}
