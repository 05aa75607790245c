using MechDuel.Engine;

namespace MechDuel.Game.Shell.Events;

/// <summary>Listens to its events while enabled and answers with the designer-set response.</summary>
public class GameEventListener : Behaviour
{
    public GameEvent[] Events = Array.Empty<GameEvent>();

    public List<Action> Response = new();

    protected override void OnEnable()
    {
        foreach (var e in Events) e?.RegisterListener(this);
    }

    protected override void OnDisable()
    {
        foreach (var e in Events) e?.UnregisterListener(this);
    }

    public void OnEventRaised()
    {
        foreach (var response in Response.ToArray()) response();
    }
}
