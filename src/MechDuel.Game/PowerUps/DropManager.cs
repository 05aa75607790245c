using MechDuel.Engine;
using MechDuel.Game.Match.Flow;

namespace MechDuel.Game.PowerUps;

/// <summary>Drops crates into the arena at random intervals. For now it keeps its switch and timer; the crates come later.</summary>
public class DropManager : Behaviour
{
    public bool dropsDisabled;
    public float minDropDelay = 8f, maxDropDelay = 15f;
    public float timeSinceLastDrop;
    public float timeForNextDrop;

    protected override void Start()
    {
        var match = InGameManager.instance;
        if (match != null) match.OnMatchFinished += OnMatchFinished;
        timeForNextDrop = GameRandom.Range(minDropDelay, maxDropDelay);
    }

    public void ResetTimer() => timeSinceLastDrop = 0f;

    public void DisableDrops(bool disable) => dropsDisabled = disable;

    void OnMatchFinished() => dropsDisabled = true;

    protected override void OnDestroy()
    {
        var match = InGameManager.instance;
        if (match != null) match.OnMatchFinished -= OnMatchFinished;
    }
}
