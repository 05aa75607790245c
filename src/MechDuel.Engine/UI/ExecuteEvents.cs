namespace MechDuel.Engine.UI;

/// <summary>
/// Finds the object that handles an event (the first one from a start object upward with an enabled
/// handler component on an active object) and calls every such handler on it. A handler that throws is
/// logged and the others still run.
/// </summary>
public static class ExecuteEvents
{
    public static bool HasHandler<T>(GameObject? go) where T : class, IEventSystemHandler
    {
        if (go is null || go.IsDestroyed || !go.activeInHierarchy) return false;
        var list = go.components;
        for (int i = 0; i < list.Count; i++)
            if (list[i] is T && list[i] is Behaviour b && b.isActiveAndEnabled) return true;
        return false;
    }

    /// <summary>The start object or its nearest parent that handles T, or null.</summary>
    public static GameObject? FindHandler<T>(GameObject? start) where T : class, IEventSystemHandler
    {
        if (start is null || start.IsDestroyed) return null;
        for (var t = start.transform; t != null; t = t.parent)
            if (HasHandler<T>(t.gameObject)) return t.gameObject;
        return null;
    }

    /// <summary>Calls the handlers of the object that handles T (from the start object upward, or only the start object); returns that object.</summary>
    public static GameObject? Execute<T>(GameObject? start, PointerEventData data, Action<T, PointerEventData> call, bool bubble = true)
        where T : class, IEventSystemHandler
    {
        var target = bubble ? FindHandler<T>(start) : HasHandler<T>(start) ? start : null;
        if (target == null) return null;
        var list = target.components;
        for (int i = 0; i < list.Count; i++)
        {
            if (list[i] is not T handler || list[i] is not Behaviour b || !b.isActiveAndEnabled) continue;
            try { call(handler, data); }
            catch (Exception e) { Log.Error($"{e.GetType().Name} in {b.GetType().Name} handling {typeof(T).Name} on '{target.name}': {e.Message}\n{e.StackTrace}"); }
        }
        return target;
    }

    /// <summary>The object of the nearest enabled control at or above the start object, or null.</summary>
    internal static GameObject? FindSelectable(GameObject? start)
    {
        if (start is null || start.IsDestroyed) return null;
        for (var t = start.transform; t != null; t = t.parent)
        {
            var list = t.gameObject.components;
            for (int i = 0; i < list.Count; i++)
                if (list[i] is Selectable s && s.isActiveAndEnabled) return t.gameObject;
        }
        return null;
    }
}
