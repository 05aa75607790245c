using MechDuel.Engine;
using MechDuel.Engine.UI;

namespace MechDuel.Game.Shell;

/// <summary>
/// The one way game screens change scene: shows the loading overlay (template "LoadingCanvas") over the
/// scene being left and loads the next one in the background. The overlay dies with the old scene.
/// </summary>
public class LoadingCanvasController : Behaviour
{
    public const string TemplatePath = "LoadingCanvas";

    public string sceneName = "";
    public Canvas? canvas;

    static string? sceneLeft;

    static LoadingCanvasController() => EngineRuntime.RegisterStaticReset(static () => sceneLeft = null);

    /// <summary>The scene the last change started from, handed out once: a match takes it as the way back.</summary>
    public static string? TakeSceneLeft()
    {
        var left = sceneLeft;
        sceneLeft = null;
        return left;
    }

    /// <summary>Starts loading the scene; an unknown scene is reported and the current one stays.</summary>
    public static void LoadScene(string name)
    {
        if (!EngineRuntime.Current.Scenes.IsRegistered(name))
        {
            Log.Error($"LoadingCanvasController: there is no scene named '{name}'; staying in '{SceneManager.GetActiveScene().name}'.");
            return;
        }
        var controller = FindObjectOfType<LoadingCanvasController>();
        if (controller == null && EngineRuntime.Current.Resources.HasTemplate(TemplatePath))
        {
            var template = Resources.Load<GameObject>(TemplatePath);
            if (template != null) controller = Instantiate(template).GetComponent<LoadingCanvasController>();
        }
        if (controller != null)
        {
            if (controller.canvas != null) controller.canvas.enabled = true;
            controller.sceneName = name;
        }
        sceneLeft = SceneManager.GetActiveScene().name;
        SceneManager.LoadSceneAsync(name);
        Log.Info(name);
    }
}
