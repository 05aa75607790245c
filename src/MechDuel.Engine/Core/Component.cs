using System.Runtime.CompilerServices;

namespace MechDuel.Engine;

/// <summary>A part of a <see cref="GameObject"/>. Components that run code derive from <see cref="Behaviour"/>.</summary>
public abstract class Component : EngineObject
{
    GameObject? owner;

    // The throw lives in its own method so this stays small enough to be inlined at every call.
    public GameObject gameObject => owner ?? NotAttached();

    [MethodImpl(MethodImplOptions.NoInlining)]
    GameObject NotAttached() => throw new InvalidOperationException($"{GetType().Name} is not attached to an object.");

    public Transform transform => gameObject.transform;

    public override string name
    {
        get => owner?.name ?? GetType().Name;
        set { if (owner != null) owner.name = value; }
    }

    public string tag
    {
        get => gameObject.tag;
        set => gameObject.tag = value;
    }

    public bool CompareTag(string value) => gameObject.tag == value;

    internal void AttachTo(GameObject go) => owner = go;

    /// <summary>Resets engine-held state after a component has been copied by instantiation.</summary>
    internal virtual void OnCloned() { }

    /// <summary>
    /// After a hierarchy was cloned: an engine component points its references to other objects of the
    /// hierarchy at their copies (game components are remapped by reflection instead).
    /// </summary>
    internal virtual void RemapClonedReferences(IReadOnlyDictionary<object, object> map) { }

    /// <summary>The copy of an object inside a cloned hierarchy, or the object itself when it lies outside.</summary>
    internal static T? Remapped<T>(T? obj, IReadOnlyDictionary<object, object> map) where T : class =>
        obj != null && map.TryGetValue(obj, out var copy) && copy is T t ? t : obj;

    public T? GetComponent<T>() where T : class => gameObject.GetComponent<T>();

    public bool TryGetComponent<T>(out T component) where T : class => gameObject.TryGetComponent(out component);

    public T[] GetComponents<T>() where T : class => gameObject.GetComponents<T>();

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => gameObject.GetComponentInChildren<T>(includeInactive);

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class => gameObject.GetComponentsInChildren<T>(includeInactive);

    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class => gameObject.GetComponentInParent<T>(includeInactive);

    public T[] GetComponentsInParent<T>(bool includeInactive = false) where T : class => gameObject.GetComponentsInParent<T>(includeInactive);
}
