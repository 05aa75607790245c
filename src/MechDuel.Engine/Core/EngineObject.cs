using System.Numerics;
using System.Runtime.CompilerServices;

namespace MechDuel.Engine;

/// <summary>
/// Base of everything the engine owns (objects and components). A destroyed object compares equal to
/// null, so game code can test "has this been destroyed" with <c>obj == null</c>.
/// </summary>
public abstract class EngineObject
{
    static int nextInstanceId;

    int instanceId = Interlocked.Increment(ref nextInstanceId);

    public int GetInstanceID() => instanceId;

    public abstract string name { get; set; }

    /// <summary>True once the object has been removed from the world.</summary>
    public bool IsDestroyed { get; internal set; }

    public override string ToString() => name;

    // Game code compares with null everywhere, most of all in per-frame calls: worth inlining.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static bool operator ==(EngineObject? a, EngineObject? b)
    {
        bool aNull = a is null || a.IsDestroyed;
        bool bNull = b is null || b.IsDestroyed;
        if (aNull || bNull) return aNull && bNull;
        return ReferenceEquals(a, b);
    }

    public static bool operator !=(EngineObject? a, EngineObject? b) => !(a == b);

    public override bool Equals(object? obj) => obj is EngineObject other ? this == other : obj is null && IsDestroyed;

    public override int GetHashCode() => instanceId;

    /// <summary>True for a live object; false for null or a destroyed one.</summary>
    public static bool IsAlive(EngineObject? obj) => obj is not null && !obj.IsDestroyed;

    /// <summary>Destroys at the end of this frame, or after <paramref name="delay"/> seconds of scaled time.</summary>
    public static void Destroy(EngineObject? obj, float delay = 0f)
    {
        if (obj is null || obj.IsDestroyed) return;
        EngineRuntime.Current.World.ScheduleDestroy(obj, delay);
    }

    /// <summary>Destroys at once, with the disable and destroy calls; avoid it inside walks over objects.</summary>
    public static void DestroyImmediate(EngineObject? obj)
    {
        if (obj is null || obj.IsDestroyed) return;
        EngineRuntime.Current.World.DestroyNow(obj);
    }

    /// <summary>Keeps a root object (and its children) alive across scene loads.</summary>
    public static void DontDestroyOnLoad(EngineObject obj)
    {
        var go = obj as GameObject ?? (obj as Component)?.gameObject;
        if (go == null) return;
        EngineRuntime.Current.Scenes.MoveToPersistent(go.transform.root.gameObject);
    }

    public static GameObject Instantiate(GameObject original) => Instantiation.Create(original, null, null, null, false);

    public static GameObject Instantiate(GameObject original, Transform? parent, bool worldPositionStays = false) =>
        Instantiation.Create(original, parent, null, null, worldPositionStays);

    public static GameObject Instantiate(GameObject original, Vector3 position, float rotation, Transform? parent = null) =>
        Instantiation.Create(original, parent, position, rotation, true);

    public static GameObject Instantiate(GameObject original, Vector2 position, float rotation, Transform? parent = null) =>
        Instantiation.Create(original, parent, new Vector3(position, 0f), rotation, true);

    /// <summary>Instantiates the template and returns the component of type T on the new root.</summary>
    public static T Instantiate<T>(T original, Transform? parent = null) where T : Component
    {
        var go = Instantiation.Create(original.gameObject, parent, null, null, false);
        return go.GetComponent<T>() ?? throw new InvalidOperationException($"Instantiated '{go.name}' has no {typeof(T).Name}.");
    }

    public static T Instantiate<T>(T original, Vector3 position, float rotation, Transform? parent = null) where T : Component
    {
        var go = Instantiation.Create(original.gameObject, parent, position, rotation, true);
        return go.GetComponent<T>() ?? throw new InvalidOperationException($"Instantiated '{go.name}' has no {typeof(T).Name}.");
    }

    /// <summary>First live component of type T on an active object, or null.</summary>
    public static T? FindObjectOfType<T>(bool includeInactive = false) where T : class =>
        EngineRuntime.Current.World.FindFirst<T>(includeInactive);

    public static T[] FindObjectsOfType<T>(bool includeInactive = false) where T : class =>
        EngineRuntime.Current.World.FindAll<T>(includeInactive);

    /// <summary>Lets a component run code in a deferred-creation block (creation calls wait until it ends).</summary>
    public static IDisposable DeferCreationCalls() => EngineRuntime.Current.World.BeginBatch();

    /// <summary>Shallow copy used by instantiation; engine state is reset by the caller.</summary>
    internal EngineObject CloneShallow()
    {
        var copy = (EngineObject)MemberwiseClone();
        copy.instanceId = Interlocked.Increment(ref nextInstanceId);
        copy.IsDestroyed = false;
        return copy;
    }
}
