namespace MechDuel.Engine;

/// <summary>Scene loading of the current runtime.</summary>
public static class SceneManager
{
    static SceneRegistry Scenes => EngineRuntime.Current.Scenes;

    public static void RegisterScene(string name, Action<Scene> builder) => Scenes.Register(name, builder);

    /// <summary>Switches at the start of the next frame; false (and an error line) for an unknown name.</summary>
    public static bool LoadScene(string name) => Scenes.Load(name);

    /// <summary>Loads over a few frames; null (and an error line) for an unknown name.</summary>
    public static AsyncOperation? LoadSceneAsync(string name) => Scenes.LoadAsync(name);

    public static Scene GetActiveScene() => Scenes.ActiveScene;

    public static event Action<Scene, LoadSceneMode>? sceneLoaded
    {
        add => Scenes.sceneLoaded += value;
        remove => Scenes.sceneLoaded -= value;
    }

    public static event Action<Scene, Scene>? activeSceneChanged
    {
        add => Scenes.activeSceneChanged += value;
        remove => Scenes.activeSceneChanged -= value;
    }

    public static event Action<Scene>? sceneUnloaded
    {
        add => Scenes.sceneUnloaded += value;
        remove => Scenes.sceneUnloaded -= value;
    }
}
