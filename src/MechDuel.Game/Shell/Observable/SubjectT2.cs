/*
 * Hands two-argument callbacks to an ObserverList, whose raise carries a single value.
 */
namespace Observable;

/// <summary>A channel whose callbacks take two arguments.</summary>
public class Subject<T1, T2>
{
    readonly ObserverList<Action<T1, T2>> list = new();

    public IReadOnlyList<Action<T1, T2>?> _observers => list.Items;

    public void Register(Action<T1, T2> callback) => list.Register(callback);

    public void Unregister(Action<T1, T2> callback) => list.Unregister(callback);

    /// <summary>
    /// Both arguments travel as one tuple: Rise(1, 2) passes (1, 2), which the lambda unpacks.
    /// </summary>
    public void Rise(T1 arg1, T2 arg2) => list.Rise((arg1, arg2), static (callback, a) => callback(a.arg1, a.arg2));

    public void RemoveAllObservers() => list.Clear();
}
