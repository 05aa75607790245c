/*
 * Builds a new object from a template's factory or by copying a live hierarchy, then names,
 * parents and places it inside one world batch. Copying takes two passes that share a map from
 * each source object to its copy: CloneTree builds the tree and fills the map, then Clone
 * redirects references through it. The second pass must wait for the whole tree, since a component
 * may refer to an object that is copied later.
 */
using System.Collections;
using System.Numerics;
using System.Reflection;

namespace MechDuel.Engine;

/// <summary>
/// Creates objects from templates (a registered factory builds a fresh one) or from live objects (the
/// hierarchy is copied and references inside it point at the copies). The creation calls run after the
/// new object has been placed.
/// </summary>
internal static class Instantiation
{
    public static GameObject Create(GameObject original, Transform? parent, Vector3? position, float? rotation, bool worldPositionStays)
    {
        if (original is null) throw new ArgumentNullException(nameof(original), "Instantiate was given no template.");
        var world = EngineRuntime.Current.World;
        using (world.BeginBatch())
        {
            GameObject copy = original.templateFactory != null ? original.templateFactory() : Clone(original, world);
            copy.name = original.name + "(Clone)";
            // A given position turns off keeping the world pose, so the copy's scale, and its
            // rotation unless one is given, count as local: scale 1 under a parent of scale 2 ends
            // up 2 in the world.
            if (parent != null) copy.transform.SetParent(parent, worldPositionStays && position == null);
            // Set after parenting because both setters take world values and convert them through
            // the parent.
            if (position.HasValue) copy.transform.position = position.Value;
            if (rotation.HasValue) copy.transform.rotation = rotation.Value;
            return copy;
        }
    }

    static GameObject Clone(GameObject original, World world)
    {
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var copy = CloneTree(original, null, world, map);
        foreach (var pair in map)
            if (pair.Value is Component c && c is not Transform)
            {
                c.RemapClonedReferences(map);
                RemapFields(c, map);
            }
        return copy;
    }

    static GameObject CloneTree(GameObject source, Transform? parent, World world, Dictionary<object, object> map)
    {
        var go = new GameObject(source.name, world, register: true) { tag = source.tag, layer = source.layer };
        // Must come before the map entry and the parenting, which both need the final transform
        // object.
        if (source.transform.GetType() != typeof(Transform)) go.AddComponent(source.transform.GetType());
        map[source] = go;
        map[source.transform] = go.transform;
        if (parent != null) go.transform.SetParent(parent, false);
        go.transform.CopyLocalFrom(source.transform);
        if (!source.activeSelf) go.SetActive(false);
        foreach (var component in source.components)
        {
            if (component is Transform || component.IsDestroyed) continue;
            var c = (Component)component.CloneShallow();
            if (c is Behaviour b)
            {
                // The shallow copy carries the original's lifecycle flags; left set, they would
                // mark the copy as already awake and started.
                b.awakeCalled = b.started = b.enableCalled = b.queuedForStart = false;
            }
            c.OnCloned();
            c.AttachTo(go);
            go.components.Add(c);
            map[component] = c;
        }
        foreach (var child in source.transform.children) CloneTree(child.gameObject, go.transform, world, map);
        foreach (var c in go.components)
            if (c is not Transform) world.OnComponentAdded(c);
        return go;
    }

    /// <summary>Points fields at the copies of objects inside the cloned hierarchy; lists and arrays get their own copies.</summary>
    static void RemapFields(Component c, Dictionary<object, object> map)
    {
        // Walks up from the concrete type and stops at the first type of the engine's own
        // assembly; DeclaredOnly visits each level's private fields too.
        for (var type = c.GetType(); type != null && type.Assembly != typeof(Component).Assembly; type = type.BaseType)
        {
            foreach (var field in type.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (field.IsInitOnly && field.FieldType.IsValueType) continue;
                var value = field.GetValue(c);
                switch (value)
                {
                    case null:
                        break;
                    // An engine object outside the hierarchy has no map entry, so the copy goes on
                    // sharing it with the original.
                    case EngineObject obj when map.TryGetValue(obj, out var mapped):
                        field.SetValue(c, mapped);
                        break;
                    case Array array when field.FieldType.IsArray:
                        var arrayCopy = (Array)array.Clone();
                        for (int i = 0; i < arrayCopy.Length; i++)
                            if (arrayCopy.GetValue(i) is { } e && map.TryGetValue(e, out var m)) arrayCopy.SetValue(m, i);
                        field.SetValue(c, arrayCopy);
                        break;
                    // Only an exact List<> is copied; other collections stay shared with the
                    // original. A list of a cloned child and an outsider becomes the child's copy
                    // and the same outsider.
                    case IList list when value.GetType().IsGenericType && value.GetType().GetGenericTypeDefinition() == typeof(List<>):
                        var listCopy = (IList)Activator.CreateInstance(value.GetType())!;
                        foreach (var e in list) listCopy.Add(e is not null && map.TryGetValue(e, out var m) ? m : e);
                        field.SetValue(c, listCopy);
                        break;
                }
            }
        }
    }
}
