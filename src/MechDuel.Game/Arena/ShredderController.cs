using MechDuel.Engine;

namespace MechDuel.Game.Arenas;

/// <summary>The two blades that close in from the arena's sides once the zone timer runs out.</summary>
public class ShredderController : Behaviour
{
    public float knivesMovingSpeed = 1f;
    public int timeToZoneShrink;
    public float arenaWidth;

    public event Action? OnArenaStartedShrinking;

    public float KnifeDistanceTraveled => 0f;
    public float KnivesMovingSpeed => knivesMovingSpeed;
    public bool AreKnivesMoving => false;

    public void InitializeShredders(float arenaWidth, int zoneTimer)
    {
        this.arenaWidth = arenaWidth;
        timeToZoneShrink = zoneTimer;
    }

    public void StartCountdown() { }

    protected void RaiseStartedShrinking() => OnArenaStartedShrinking?.Invoke();
}
