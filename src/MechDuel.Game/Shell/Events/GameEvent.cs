namespace MechDuel.Game.Shell.Events;

/// <summary>A designer-made event asset; listeners hear it from the last registered to the first.</summary>
public class GameEvent
{
    public List<GameEventListener> eventListeners = new();

    public void Raise()
    {
        for (int i = eventListeners.Count - 1; i >= 0; i--)
            if (i < eventListeners.Count) eventListeners[i].OnEventRaised();
    }

    public void RegisterListener(GameEventListener listener)
    {
        if (!eventListeners.Contains(listener)) eventListeners.Add(listener);
    }

    public void UnregisterListener(GameEventListener listener) => eventListeners.Remove(listener);
}
