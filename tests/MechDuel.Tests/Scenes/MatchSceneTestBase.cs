using MechDuel.Engine;
using MechDuel.Engine.UI;
using MechDuel.Game.Data;
using MechDuel.Game.Match.Flow;
using MechDuel.Game.Profile;
using MechDuel.Game.Scenes;
using MechDuel.Tests.Shell;

namespace MechDuel.Tests.Scenes;

/// <summary>The real match scene "PDTest" started for an arena, with the steps a scene test waits on.</summary>
public abstract class MatchSceneTestBase : GameTestBase
{
    protected InGameManager manager = null!;
    protected int finished;

    protected static PlayerData Profile => UserPreferences.instance!.playerData;

    protected ScriptedInput Keys => ScriptedInput.Of(runtime);

    /// <param name="difficulty">The arena's difficulty counter before the match, when above 0.</param>
    /// <param name="prepare">Changes to the arena's record before the scene loads.</param>
    protected void StartMatch(string? arenaTitle = null, bool boss = false, bool tutorial = false, int difficulty = 0, Action<Arena>? prepare = null)
    {
        StartGame();
        Profile.showTutorial = tutorial;
        var arenas = GameDataManager.instance!.GetAllArenas().arenas;
        var arena = arenaTitle == null ? arenas[0] : arenas.Single(a => a.title == arenaTitle);
        if (difficulty > 0) Profile.arenas.SetLvLDificulty(arena.title, difficulty);
        prepare?.Invoke(arena);
        ArenaManager.instance!.SetArena(arena, boss);
        runtime.Scenes.LoadNow(MatchScene.Name);
        manager = InGameManager.instance!;
        manager.OnMatchFinished += () => finished++;
    }

    /// <summary>
    /// For a match about something other than the closing arena: its countdown outlasts any fight a test
    /// stages, so the blades never shove the mechs about.
    /// </summary>
    protected static void BladesNeverCome(Arena arena)
    {
        arena.minZoneShrinkTime = 10_000;
        arena.maxZoneShrinkTime = 10_001;
    }

    /// <summary>Lets frames pass until the condition holds; fails after the given simulated seconds.</summary>
    protected void RunUntil(Func<bool> condition, float seconds, string what)
    {
        for (int frame = 0; frame < seconds * 60f; frame++)
        {
            if (condition()) return;
            Tick();
        }
        Assert.True(condition(), $"{what} did not happen within {seconds} s.");
    }

    /// <summary>A finger taps the middle of the named object (a button), down one frame and up the next.</summary>
    protected void Tap(string name) => Tap(GameObject.Find(name) ?? throw new InvalidOperationException($"nothing is named '{name}'"));

    protected void Tap(GameObject target)
    {
        var point = ((RectTransform)target.transform).screenRect.center;
        var finger = ScriptedInput.Of(runtime);
        finger.TouchDown(point);
        Tick();
        finger.TouchUp(point);
        Tick();
    }

    protected bool Fighting => manager.playerMechMovement is { freez: false } && manager.eneamyMechMovement is { freez: false };
}
