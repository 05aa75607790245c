/*
 * Finds by reflection which engine calls a behaviour type overrides and keeps the answer as bit
 * flags, one entry per type. A lookup goes through the shared cache, and a miss inspects the type
 * by checking its inheritance chain for one method name after another.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace MechDuel.Engine;

/// <summary>Which engine calls a behaviour type overrides, so the loop only walks components that need them.</summary>
[Flags]
internal enum BehaviourCallbacks
{
    None = 0,
    Update = 1,
    LateUpdate = 2,
    FixedUpdate = 4,
    Collision = 8,
    Trigger = 16,
    /// <summary>Overrides the call for every step a contact lasts, which few do: contacts nobody listens to are not collected.</summary>
    CollisionStay = 32,
}

internal static class BehaviourCallbackCache
{
    static readonly ConcurrentDictionary<Type, BehaviourCallbacks> cache = new();

    /// <summary>
    /// Concurrent first lookups may both run the inspection, but the flags depend on the type
    /// alone, so they agree.
    /// </summary>
    public static BehaviourCallbacks For(Type type) => cache.GetOrAdd(type, Inspect);

    static BehaviourCallbacks Inspect(Type type)
    {
        var result = BehaviourCallbacks.None;
        if (Overrides(type, nameof(Behaviour.Update))) result |= BehaviourCallbacks.Update;
        if (Overrides(type, nameof(Behaviour.LateUpdate))) result |= BehaviourCallbacks.LateUpdate;
        if (Overrides(type, nameof(Behaviour.FixedUpdate))) result |= BehaviourCallbacks.FixedUpdate;
        if (Overrides(type, nameof(Behaviour.OnCollisionEnter2D)) || Overrides(type, nameof(Behaviour.OnCollisionStay2D)) ||
            Overrides(type, nameof(Behaviour.OnCollisionExit2D)))
            result |= BehaviourCallbacks.Collision;
        // Stay sets two flags: a type overriding only OnCollisionStay2D gets 8 + 32 = 40, one
        // overriding only OnCollisionEnter2D gets 8.
        if (Overrides(type, nameof(Behaviour.OnCollisionStay2D))) result |= BehaviourCallbacks.CollisionStay;
        if (Overrides(type, nameof(Behaviour.OnTriggerEnter2D)) || Overrides(type, nameof(Behaviour.OnTriggerExit2D)))
            result |= BehaviourCallbacks.Trigger;
        return result;
    }

    static bool Overrides(Type type, string method)
    {
        // Stops before Behaviour, whose own empty virtual methods would make every type match;
        // overrides inherited from classes in between count.
        for (var t = type; t != null && t != typeof(Behaviour); t = t.BaseType)
        {
            var m = t.GetMethod(method, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly);
            if (m != null) return true;
        }
        return false;
    }
}
