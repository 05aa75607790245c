using MechDuel.Engine;

namespace MechDuel.Game.Shell;

/// <summary>
/// Base of the game's managers: one instance per type, found in the scene or created on first access
/// (then kept across scene loads). Once an instance has been destroyed, no other is handed out.
/// The start-up creates the application's managers on purpose (<see cref="CreateInstance"/>); a manager
/// first reached through <see cref="instance"/> without one says in the log that it was made on demand.
/// </summary>
public abstract class Singleton<T> : Behaviour where T : Singleton<T>, new()
{
    static T? _instance;
    static readonly object _lock = new();
    static bool applicationIsQuitting;
    // Components of T made in this runtime; while none was, there is nothing to look for.
    static int made;

    static Singleton() => EngineRuntime.RegisterStaticReset(ResetTypeState);

    protected Singleton() => Interlocked.Increment(ref made);

    static void ResetTypeState()
    {
        lock (_lock)
        {
            _instance = null;
            applicationIsQuitting = false;
            made = 0;
        }
    }

    public static T? instance
    {
        get
        {
            if (applicationIsQuitting)
            {
                Log.Warning("[Singleton] Instance '" + typeof(T) + "' already destroyed on application quit. Won't create again - returning null.");
                return null;
            }
            lock (_lock)
            {
                if (_instance == null)
                {
                    var found = EngineObject.FindObjectsOfType<T>();
                    _instance = found.Length > 0 ? found[0] : null;
                    if (found.Length > 1)
                    {
                        Log.Error("[Singleton] Something went really wrong  - there should never be more than 1 singleton! Reopening the scene might fix it.");
                    }
                    else if (_instance == null)
                    {
                        _instance = CreateSurviving();
                        var singleton = _instance.gameObject;
                        Log.Info("[Singleton] An instance of " + typeof(T) + " is needed in the scene, so '" + singleton.name + "' (" + typeof(T).Name + ") was created with DontDestroyOnLoad, to survive scene loads.");
                    }
                    else
                    {
                        Log.Info("[Singleton] Using instance already created: " + _instance.gameObject.name);
                    }
                }
                return _instance;
            }
        }
    }

    /// <summary>
    /// The instance when there is one (handed out before, or placed in a scene), else null: never creates
    /// one and never warns. For code that only acts when the manager is there, such as the developer
    /// switches read by every match.
    /// </summary>
    public static T? existing
    {
        get
        {
            if (applicationIsQuitting) return null;
            var stored = _instance;
            if (stored != null) return stored;
            // Keeps per-frame readers from searching the scene in every match that has none.
            if (Volatile.Read(ref made) == 0) return null;
            return EngineObject.FindObjectOfType<T>() != null ? instance : null;
        }
    }

    /// <summary>True while an instance exists, without creating one.</summary>
    public static bool HasInstance => _instance != null;

    /// <summary>
    /// Creates the manager on purpose, as the start-up does: the same surviving object a first access would
    /// make, stored at once, so that no later access searches for it or reports it. The instance already
    /// there (stored or placed in the scene) is kept; null once an instance has been destroyed.
    /// </summary>
    public static T? CreateInstance()
    {
        if (applicationIsQuitting) return null;
        lock (_lock)
        {
            if (_instance == null) _instance = EngineObject.FindObjectOfType<T>() ?? CreateSurviving();
            return _instance;
        }
    }

    static T CreateSurviving()
    {
        var singleton = new GameObject();
        var component = singleton.AddComponent<T>();
        singleton.name = "(singleton) " + typeof(T);
        DontDestroyOnLoad(singleton);
        return component;
    }

    protected override void OnDestroy()
    {
        applicationIsQuitting = true;
    }
}
