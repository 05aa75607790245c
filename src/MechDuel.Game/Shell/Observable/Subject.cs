namespace Observable;

/// <summary>A channel whose callbacks take no argument.</summary>
public class Subject
{
    readonly ObserverList<Action> list = new();

    /// <summary>The registered callbacks in registration order.</summary>
    public IReadOnlyList<Action?> _observers => list.Items;

    /// <summary>Adds the callback unless an equal one (same receiver and operation) is registered.</summary>
    public void Register(Action callback) => list.Register(callback);

    public void Unregister(Action callback) => list.Unregister(callback);

    /// <summary>Calls the callbacks from the last registered to the first.</summary>
    public void Rise() => list.Rise(0, static (callback, _) => callback());

    public void RemoveAllObservers() => list.Clear();
}
