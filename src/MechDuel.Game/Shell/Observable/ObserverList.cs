using System.Buffers;
using MechDuel.Engine;

namespace Observable;

/// <summary>
/// The callbacks of one channel in registration order. Raising walks them from the last registered to
/// the first over a snapshot, so callbacks may register or unregister (themselves or others) meanwhile:
/// a callback removed during the walk is not called, one added is called from the next raise on.
/// </summary>
internal sealed class ObserverList<TCallback> where TCallback : Delegate
{
    readonly List<TCallback?> observers = new();

    public IReadOnlyList<TCallback?> Items => observers;

    public void Register(TCallback callback)
    {
        foreach (var existing in observers)
            if (existing != null && existing.Equals(callback)) return;
        observers.Add(callback);
    }

    public void Unregister(TCallback callback)
    {
        for (int i = 0; i < observers.Count; i++)
            if (observers[i] != null && observers[i]!.Equals(callback))
            {
                observers.RemoveAt(i);
                return;
            }
    }

    public void Clear() => observers.Clear();

    public void Rise<TArgs>(TArgs args, Action<TCallback, TArgs> invoke)
    {
        int count = observers.Count;
        if (count == 0) return;
        var snapshot = ArrayPool<TCallback?>.Shared.Rent(count);
        try
        {
            observers.CopyTo(snapshot);
            for (int i = count - 1; i >= 0; i--)
            {
                var callback = snapshot[i];
                if (IsEmpty(callback))
                {
                    RemoveEntry(callback);
                    continue;
                }
                if (!observers.Contains(callback)) continue;
                invoke(callback!, args);
            }
        }
        finally
        {
            Array.Clear(snapshot, 0, count);
            ArrayPool<TCallback?>.Shared.Return(snapshot);
        }
    }

    /// <summary>No callback, or one bound to an object that has been destroyed.</summary>
    static bool IsEmpty(TCallback? callback) =>
        callback is null || (callback.Target is EngineObject owner && owner == null);

    void RemoveEntry(TCallback? callback)
    {
        int index = observers.IndexOf(callback);
        if (index >= 0) observers.RemoveAt(index);
    }
}
