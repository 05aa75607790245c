/*
 * Invoke copies the listeners into a reused buffer and calls them from there with the value, so
 * adding or removing one meanwhile does not alter the list being walked.
 */
namespace MechDuel.Engine.UI;

/// <summary>A list of callbacks with one argument (a toggle's new value, a scroll position); see <see cref="UIEvent"/>.</summary>
public class UIEvent<T>
{
    readonly List<Action<T>> listeners = new();
    Action<T>[] snapshot = Array.Empty<Action<T>>();

    public int listenerCount => listeners.Count;

    public void AddListener(Action<T> listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        listeners.Add(listener);
    }

    /// <summary>
    /// Removes the latest equal registration; an unknown listener is ignored.
    /// </summary>
    public void RemoveListener(Action<T> listener)
    {
        int i = listeners.LastIndexOf(listener);
        if (i >= 0) listeners.RemoveAt(i);
    }

    public void RemoveAllListeners() => listeners.Clear();

    public void Invoke(T value)
    {
        int n = listeners.Count;
        if (n == 0) return;
        // Grows at least twofold: 5 listeners with 4 slots give 8, so later calls rarely allocate.
        if (snapshot.Length < n) snapshot = new Action<T>[Math.Max(n, snapshot.Length * 2)];
        listeners.CopyTo(snapshot);
        for (int i = 0; i < n; i++)
        {
            var listener = snapshot[i];
            // Emptied so the buffer does not keep a removed listener alive.
            snapshot[i] = null!;
            try { listener(value); }
            catch (Exception e) { Log.Error($"{e.GetType().Name} in a listener of {GetType().Name}: {e.Message}\n{e.StackTrace}"); }
        }
    }
}
