/*
 * Exercises LoadingCanvasController.LoadScene from the loading scene, once towards a registered
 * scene and once towards one that was unregistered. The first must show an overlay that disappears
 * with the scene left; the second must change nothing except for one logged error.
 */
using MechDuel.Engine;
using MechDuel.Game.Scenes;
using MechDuel.Game.Shell;
using MechDuel.Tests.Shell;

namespace MechDuel.Tests.StartUp;

/// <summary>The one way screens change scene: the loading overlay over the scene being left, and one line for a scene that does not exist.</summary>
public class SceneChangeTests : GameTestBase
{
    [Fact]
    public void A_known_scene_loads_under_the_overlay_which_goes_with_the_scene_left()
    {
        StartGame();
        runtime.Scenes.LoadNow(LoadingScene.Name);

        LoadingCanvasController.LoadScene(LogoScene.Name);
        var overlay = EngineObject.FindObjectOfType<LoadingCanvasController>()!;
        Assert.True(overlay.canvas!.enabled);
        Assert.Equal(LogoScene.Name, overlay.sceneName);
        // One frame more than the background load takes, so the switch itself has happened before
        // the checks.
        Tick(runtime.Options.AsyncLoadFrames + 1);

        Assert.Equal(LogoScene.Name, SceneManager.GetActiveScene().name);
        Assert.Null(EngineObject.FindObjectOfType<LoadingCanvasController>());
    }

    [Fact]
    public void An_unknown_scene_is_one_error_line_and_the_scene_stays()
    {
        StartGame();
        // Removing the menu turns a name the game really uses into an unknown one.
        runtime.Scenes.Unregister(SceneNames.MainMenu);
        runtime.Scenes.LoadNow(LoadingScene.Name);
        int before = Log.Captured.Count;

        LoadingCanvasController.LoadScene(SceneNames.MainMenu);
        Tick(10);

        Assert.Equal(LoadingScene.Name, SceneManager.GetActiveScene().name);
        // The filter starts at warnings, so a warning logged beside the error would fail the test
        // too, while informational lines are ignored.
        var line = Assert.Single(Log.Captured.Skip(before), e => e.Level >= LogLevel.Warning);
        Assert.Equal(LogLevel.Error, line.Level);
        Assert.Contains("'MainMenu'", line.Message);
        Assert.Null(EngineObject.FindObjectOfType<LoadingCanvasController>());
    }
}
