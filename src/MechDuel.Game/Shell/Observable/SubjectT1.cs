/*
 * Forwards to one ObserverList, which ignores an equal callback registered twice and raises the
 * latest first.
 */
namespace Observable;

/// <summary>A channel whose callbacks take one argument.</summary>
public class Subject<T1>
{
    readonly ObserverList<Action<T1>> list = new();

    /// <summary>
    /// A live view, so adding a callback while enumerating it throws.
    /// </summary>
    public IReadOnlyList<Action<T1>?> _observers => list.Items;

    public void Register(Action<T1> callback) => list.Register(callback);

    public void Unregister(Action<T1> callback) => list.Unregister(callback);

    public void Rise(T1 arg1) => list.Rise(arg1, static (callback, a) => callback(a));

    public void RemoveAllObservers() => list.Clear();
}
