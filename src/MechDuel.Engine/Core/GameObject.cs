/*
 * Holds an object's components, its transform among them, and answers searches over them, over its
 * children and over its parents. Changes to activation or components are stored here first and
 * then passed to the World, except on templates, which only record them. Searches match by type,
 * so base classes and interfaces work, and they skip destroyed components still in the list. The
 * transform's parent and child links form the tree that the recursive methods walk.
 */
namespace MechDuel.Engine;

/// <summary>An object in a scene: a name, a tag, a physics layer, a transform and components.</summary>
public sealed class GameObject : EngineObject
{
    /// <summary>
    /// The constructor puts the transform first and ReplaceTransform reuses its slot. Single
    /// lookups return the first match in this order.
    /// </summary>
    internal readonly List<Component> components = new();
    string objectName;
    bool selfActive = true;

    /// <summary>Creates an active object in the active scene.</summary>
    public GameObject(string name = "GameObject") : this(name, EngineRuntime.Current.World, register: true) { }

    public GameObject(string name, params Type[] componentTypes) : this(name)
    {
        foreach (var type in componentTypes) AddComponent(type);
    }

    /// <summary>
    /// Does not set the scene itself: with register false it stays null, so the object counts as a
    /// template until a scene is assigned.
    /// </summary>
    internal GameObject(string name, World? world, bool register)
    {
        objectName = name;
        transform = new Transform();
        transform.AttachTo(this);
        components.Add(transform);
        if (register && world != null) world.Register(this);
    }

    public override string name
    {
        get => objectName;
        set => objectName = value ?? "";
    }

    public Transform transform { get; internal set; }

    public string tag { get; set; } = "Untagged";

    /// <summary>Physics layer index (0..31).</summary>
    public int layer { get; set; }

    public Scene? scene { get; internal set; }

    /// <summary>Set for template objects held by the resources: they never run.</summary>
    internal Func<GameObject>? templateFactory;

    /// <summary>
    /// Either a factory or a missing scene is enough. Such objects skip the World calls in
    /// SetActive and AddComponent.
    /// </summary>
    internal bool IsTemplate => templateFactory != null || scene == null;

    public bool activeSelf => selfActive;

    /// <summary>Active itself and all of its parents.</summary>
    public bool activeInHierarchy { get; internal set; } = true;

    /// <summary>
    /// Changes only this object's own switch; activeInHierarchy is a separate stored value that
    /// this method does not write. On a template the switch is just remembered.
    /// </summary>
    public void SetActive(bool value)
    {
        if (selfActive == value) return;
        selfActive = value;
        if (IsTemplate) return;
        EngineRuntime.Current.World.RefreshActivation(this);
    }

    public bool CompareTag(string value) => tag == value;

    public T AddComponent<T>() where T : Component, new() => (T)AddComponent(typeof(T));

    public Component AddComponent(Type type)
    {
        if (!typeof(Component).IsAssignableFrom(type) || type.IsAbstract)
            throw new ArgumentException($"'{type.Name}' is not a component type that can be added to '{name}'.");
        if (type == typeof(Transform)) throw new ArgumentException($"'{name}' already has its Transform.");
        if (typeof(Transform).IsAssignableFrom(type)) return ReplaceTransform(type);
        // Requirements go in first, and the recursive call brings in their own requirements. An
        // existing component that derives from the required type satisfies it, so no second one is
        // added.
        foreach (RequireComponent required in type.GetCustomAttributes(typeof(RequireComponent), true))
            if (GetComponent(required.type) == null) AddComponent(required.type);
        var component = (Component)Activator.CreateInstance(type)!;
        component.AttachTo(this);
        components.Add(component);
        // The World is told last, when the component is attached and already found by lookups.
        if (!IsTemplate) EngineRuntime.Current.World.OnComponentAdded(component);
        return component;
    }

    /// <summary>Swaps the plain transform for a special kind (a rectangle transform), keeping its place and pose.</summary>
    Transform ReplaceTransform(Type type)
    {
        if (type.IsInstanceOfType(transform)) return transform;
        // Only a plain Transform can be swapped. One special kind cannot become another unless it
        // already is an instance of the requested type, which returned above.
        if (transform.GetType() != typeof(Transform))
            throw new ArgumentException($"'{name}' already has a {transform.GetType().Name}; it cannot become a {type.Name}.");
        var replacement = (Transform)Activator.CreateInstance(type)!;
        replacement.AttachTo(this);
        transform.HandOverTo(replacement);
        // References still held to the old transform now compare equal to null.
        transform.IsDestroyed = true;
        // IndexOf uses EngineObject's equality, under which destroyed objects are all equal, so it
        // finds the first destroyed component. That is the old transform because the constructor
        // put it at the front.
        components[components.IndexOf(transform)] = replacement;
        transform = replacement;
        // Runs after both the list and the property point to the replacement, so code reached from
        // here sees the new transform.
        replacement.OnParentChanged(worldPositionStays: true);
        return replacement;
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in components)
            if (c is T t && !c.IsDestroyed) return t;
        return null;
    }

    public Component? GetComponent(Type type)
    {
        foreach (var c in components)
            if (type.IsInstanceOfType(c) && !c.IsDestroyed) return c;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        // With T only known to be a class, this is a plain reference test, not EngineObject's ==.
        // It suffices because GetComponent has already left out destroyed components.
        return component != null;
    }

    public T[] GetComponents<T>() where T : class
    {
        var list = new List<T>();
        GetComponents(list);
        return list.ToArray();
    }

    /// <summary>Fills the list without allocating a new one.</summary>
    public void GetComponents<T>(List<T> results) where T : class
    {
        // Earlier contents are lost even when nothing matches.
        results.Clear();
        foreach (var c in components)
            if (c is T t && !c.IsDestroyed) results.Add(t);
    }

    /// <summary>Searches this object, then its children depth first.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        // An inactive object ends the search of its whole branch, children included.
        if (!includeInactive && !activeInHierarchy) return null;
        var own = GetComponent<T>();
        if (own != null) return own;
        // Each child's full subtree is searched before the next sibling, so a grandchild under the
        // first child wins over a match on the second child.
        foreach (var child in transform.children)
        {
            var found = child.gameObject.GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        CollectInChildren(list, includeInactive);
        return list.ToArray();
    }

    /// <summary>
    /// Adds to one shared list through the recursion, giving parents before their children and
    /// cutting off inactive branches at their top.
    /// </summary>
    void CollectInChildren<T>(List<T> list, bool includeInactive) where T : class
    {
        if (!includeInactive && !activeInHierarchy) return;
        foreach (var c in components)
            if (c is T t && !c.IsDestroyed) list.Add(t);
        foreach (var child in transform.children) child.gameObject.CollectInChildren(list, includeInactive);
    }

    /// <summary>Searches this object, then its parents up to the root.</summary>
    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class
    {
        for (var t = transform; t != null; t = t.parent)
        {
            // Skips the inactive object but keeps climbing, since its parent may be active. Called
            // on a switched-off child of an active parent, this can still return the parent's
            // component, where GetComponentInChildren would return null at once.
            if (!includeInactive && !t.gameObject.activeInHierarchy) continue;
            var found = t.gameObject.GetComponent<T>();
            if (found != null) return found;
        }
        return null;
    }

    /// <summary>
    /// Results run from this object outwards to the root, in component order within each object.
    /// </summary>
    public T[] GetComponentsInParent<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        for (var t = transform; t != null; t = t.parent)
        {
            if (!includeInactive && !t.gameObject.activeInHierarchy) continue;
            foreach (var c in t.gameObject.components)
                if (c is T found && !c.IsDestroyed) list.Add(found);
        }
        return list.ToArray();
    }

    /// <summary>First active object with this name, or null.</summary>
    public static GameObject? Find(string name) => EngineRuntime.Current.World.FindByName(name);

    public static GameObject? FindWithTag(string tag) => EngineRuntime.Current.World.FindByTag(tag);

    public static GameObject? FindGameObjectWithTag(string tag) => FindWithTag(tag);

    public static GameObject[] FindGameObjectsWithTag(string tag) => EngineRuntime.Current.World.FindAllByTag(tag);

    /// <summary>
    /// Exposes the live list, not a copy, so later additions show through it.
    /// </summary>
    internal IReadOnlyList<Component> Components => components;

    /// <summary>
    /// Sets the scene on the whole subtree so that children stay with their parent. A null target
    /// turns all of them into templates as IsTemplate judges it.
    /// </summary>
    internal void MoveToScene(Scene? target)
    {
        scene = target;
        foreach (var child in transform.children) child.gameObject.MoveToScene(target);
    }
}
