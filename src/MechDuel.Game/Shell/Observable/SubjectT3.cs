/*
 * Keeps three-argument callbacks in an ObserverList, so one removed during a raise before its turn
 * is skipped.
 */
namespace Observable;

/// <summary>A channel whose callbacks take three arguments.</summary>
public class Subject<T1, T2, T3>
{
    readonly ObserverList<Action<T1, T2, T3>> list = new();

    public IReadOnlyList<Action<T1, T2, T3>?> _observers => list.Items;

    public void Register(Action<T1, T2, T3> callback) => list.Register(callback);

    public void Unregister(Action<T1, T2, T3> callback) => list.Unregister(callback);

    /// <summary>
    /// The tuple's element names come from the parameters, so renaming arg1 alone breaks a.arg1.
    /// </summary>
    public void Rise(T1 arg1, T2 arg2, T3 arg3) =>
        list.Rise((arg1, arg2, arg3), static (callback, a) => callback(a.arg1, a.arg2, a.arg3));

    public void RemoveAllObservers() => list.Clear();
}
