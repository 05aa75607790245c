namespace MechDuel.Engine;

/// <summary>
/// Named scenes of a runtime: builders by name, the active scene, the scene of objects that survive loads,
/// and the pending load that the loop activates at the start of a frame.
/// </summary>
public sealed class SceneRegistry
{
    readonly EngineRuntime runtime;
    readonly Dictionary<string, Action<Scene>> builders = new(StringComparer.Ordinal);
    AsyncOperation? pending;
    int nextHandle = 1;

    internal SceneRegistry(EngineRuntime runtime)
    {
        this.runtime = runtime;
        ActiveScene = new Scene("Untitled", nextHandle++);
        PersistentScene = new Scene("DontDestroyOnLoad", nextHandle++);
    }

    public Scene ActiveScene { get; private set; }

    /// <summary>Holds the objects marked to survive scene loads.</summary>
    public Scene PersistentScene { get; }

    public event Action<Scene, LoadSceneMode>? sceneLoaded;
    public event Action<Scene, Scene>? activeSceneChanged;
    public event Action<Scene>? sceneUnloaded;

    public IReadOnlyCollection<string> RegisteredNames => builders.Keys;

    /// <summary>Registers (or replaces) the builder that fills a fresh scene of this name.</summary>
    public void Register(string name, Action<Scene> builder) => builders[name] = builder;

    public bool IsRegistered(string name) => builders.ContainsKey(name);

    /// <summary>Forgets the scene's builder (a game run without one of its scenes); false when it was not registered.</summary>
    public bool Unregister(string name) => builders.Remove(name);

    /// <summary>Queues a switch to the scene at the start of the next frame; false when the name is unknown.</summary>
    public bool Load(string name)
    {
        var op = StartLoad(name, 1);
        return op != null;
    }

    public AsyncOperation? LoadAsync(string name) => StartLoad(name, runtime.Options.AsyncLoadFrames);

    AsyncOperation? StartLoad(string name, int frames)
    {
        if (!builders.ContainsKey(name))
        {
            Log.Error($"Scene '{name}' cannot be loaded: no scene of that name is registered (registered: {string.Join(", ", builders.Keys)}).");
            return null;
        }
        if (pending != null && !pending.isDone)
            Log.Warning($"Loading scene '{name}' replaces the unfinished load of '{pending.sceneName}'.");
        pending = new AsyncOperation(name, frames);
        return pending;
    }

    /// <summary>Frame step 2: advances a pending load and switches to it when it may activate.</summary>
    internal void Step()
    {
        var op = pending;
        if (op == null) return;
        op.AdvanceLoading();
        if (!op.ReadyToActivate) return;
        pending = null;
        Activate(op.sceneName);
        op.Complete();
    }

    /// <summary>Builds the scene at once (start-up and tests).</summary>
    public Scene LoadNow(string name)
    {
        if (!builders.ContainsKey(name)) throw new ArgumentException($"Scene '{name}' is not registered.");
        pending = null;
        return Activate(name);
    }

    Scene Activate(string name)
    {
        var old = ActiveScene;
        runtime.World.DestroyScene(old);
        old.isLoaded = false;
        sceneUnloaded?.Invoke(old);

        var scene = new Scene(name, nextHandle++);
        ActiveScene = scene;
        runtime.Clock.sceneLoadTime = runtime.Clock.time;
        using (runtime.World.BeginBatch())
        {
            try { builders[name](scene); }
            catch (Exception e) when (!runtime.Options.StopOnError) { Log.Error($"Building scene '{name}' failed: {e.GetType().Name}: {e.Message}\n{e.StackTrace}"); }
        }
        activeSceneChanged?.Invoke(old, scene);
        sceneLoaded?.Invoke(scene, LoadSceneMode.Single);
        return scene;
    }

    internal void MoveToPersistent(GameObject root)
    {
        if (root.scene == PersistentScene || root.IsTemplate) return;
        root.scene?.roots.Remove(root);
        root.MoveToScene(PersistentScene);
        PersistentScene.roots.Add(root);
    }

    internal void DestroyAll()
    {
        runtime.World.DestroyScene(ActiveScene);
        runtime.World.DestroyScene(PersistentScene);
    }
}
