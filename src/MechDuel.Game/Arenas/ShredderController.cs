using MechDuel.Engine;
using MechDuel.Game.Match.Flow;

namespace MechDuel.Game.Arenas;

/// <summary>
/// The two blades that close in from the arena's sides once the zone timer runs out. For now it keeps the
/// countdown only; the blades themselves arrive with the arena hazards.
/// </summary>
public class ShredderController : Behaviour
{
    public float knivesMovingSpeed = 1f;
    public float knivesDamage = 10f;
    public float knivesPushForce = 1f;
    public float deadZone = 2f;

    public int timeToZoneShrink;
    public float timer;
    public bool endCountdownStarted;
    public float arenaWidth;
    /// <summary>True between the start of the countdown and the end of the match.</summary>
    public bool countingDown;

    public event Action? OnArenaStartedShrinking;

    public float KnifeDistanceTraveled => 0f;
    public float KnivesMovingSpeed => knivesMovingSpeed;
    public bool AreKnivesMoving => false;

    public void InitializeShredders(float arenaWidth, int zoneTimer)
    {
        this.arenaWidth = arenaWidth;
        timeToZoneShrink = zoneTimer;
        var match = InGameManager.instance;
        if (match != null) match.OnMatchFinished += OnMatchFinished;
    }

    public void StartCountdown()
    {
        timer = timeToZoneShrink;
        countingDown = true;
    }

    protected override void Update()
    {
        if (!countingDown || timer < 0f) return;
        timer -= Time.deltaTime;
        if (timer <= 10f) endCountdownStarted = true;
    }

    void OnMatchFinished() => countingDown = false;

    protected override void OnDestroy()
    {
        var match = InGameManager.instance;
        if (match != null) match.OnMatchFinished -= OnMatchFinished;
    }

    protected void RaiseStartedShrinking() => OnArenaStartedShrinking?.Invoke();
}
