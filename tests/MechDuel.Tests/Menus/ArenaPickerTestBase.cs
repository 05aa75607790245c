using MechDuel.Engine;
using MechDuel.Engine.UI;
using MechDuel.Game.Data;
using MechDuel.Game.Match.Controls;
using MechDuel.Game.Match.Flow;
using MechDuel.Game.Menus;
using MechDuel.Game.Profile;
using MechDuel.Game.Scenes;
using MechDuel.Tests.Shell;

namespace MechDuel.Tests.Menus;

/// <summary>The real arena picker, opened over the main menu, for a profile with some campaign progress, with the steps its tests take.</summary>
public abstract class ArenaPickerTestBase : GameTestBase
{
    protected static PlayerData Profile => UserPreferences.instance!.playerData;

    protected static List<Arena> Arenas => GameDataManager.instance!.GetAllArenas().arenas;

    protected static UI_SelectGameController Picker => EngineObject.FindObjectOfType<UI_SelectGameController>()!;

    protected ScriptedInput Keys => ScriptedInput.Of(runtime);

    protected string ActiveScene => runtime.Scenes.ActiveScene.name;

    protected static MainMenuController Menu => EngineObject.FindObjectOfType<MainMenuController>()!;

    /// <summary>
    /// Starts the game, gives the profile the fights won per arena (in campaign order), opens the main menu
    /// and presses its play button (with Enter on the focused button, or with the pointer).
    /// </summary>
    protected void OpenPicker(int[]? wonPerArena = null, int storedChests = 0, bool withKeys = false)
    {
        DesktopControls.WireBackKey();
        StartGame();
        Profile.showTutorial = false;
        Profile.tutorialFinish = true;
        // A player who has seen the one-time boss hint and claimed today's daily reward: the menu opens on
        // the play button.
        Profile.bossInfoShown = true;
        Profile.LastClaim = ProfileTimeFormat.Format(DateTime.Now);
        SetProgress(wonPerArena ?? Array.Empty<int>());
        for (int i = 0; i < storedChests; i++)
            Assert.True(Profile.chests.AddLootBoxSlot(LootBoxSlot.NotStarted(LootBoxType.COMMON, Profile.chests, DateTime.UtcNow)));
        UserPreferences.instance!.Save();
        runtime.Scenes.LoadNow(MainMenuScene.Name);
        Tick(30);
        if (withKeys)
        {
            Assert.Equal("PlayButton", Focused?.name);
            Press(KeyCode.Return);
        }
        else Tap(GameObject.Find("PlayButton")!);
        Tick(3);
        Assert.NotNull(EngineObject.FindObjectOfType<UI_SelectGameController>());
    }

    /// <summary>Fights won per arena; a count beyond the arena's fights means its boss has been beaten.</summary>
    protected static void SetProgress(int[] wonPerArena)
    {
        for (int i = 0; i < wonPerArena.Length; i++)
        {
            var arena = Arenas[i];
            Profile.arenas.SetLvL(arena.title, wonPerArena[i], Math.Max(0, wonPerArena[i] - arena.fightsCount));
        }
    }

    protected ChapterRepresentation Tile(int index) => Picker.chapters[index];

    /// <summary>A finger taps the middle of the object, down one frame and up the next.</summary>
    protected void Tap(GameObject target)
    {
        var point = ((RectTransform)target.transform).screenRect.center;
        Keys.TouchDown(point);
        Tick();
        Keys.TouchUp(point);
        Tick();
    }

    protected void Press(KeyCode key)
    {
        Keys.PressKey(key);
        Tick();
        Keys.ReleaseKey(key);
        Tick();
    }

    protected void RunUntil(Func<bool> condition, float seconds, string what)
    {
        for (int frame = 0; frame < seconds * 60f; frame++)
        {
            if (condition()) return;
            Tick();
        }
        Assert.True(condition(), $"{what} did not happen within {seconds} s.");
    }

    protected InGameManager WaitForMatch()
    {
        RunUntil(() => ActiveScene == MatchScene.Name && InGameManager.instance != null, 3f, "the match scene");
        return InGameManager.instance!;
    }

    protected static bool Fighting(InGameManager match) => match.playerMechMovement is { freez: false } && match.eneamyMechMovement is { freez: false };

    protected GameObject? Focused => EventSystem.current?.currentSelectedGameObject;
}
