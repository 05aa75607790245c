using MechDuel.Engine;

namespace MechDuel.Game.PowerUps;

/// <summary>
/// One bomber run called in by an air-strike crate, as its effect sets it up. No bombs fall yet: the run
/// takes the time a real one would (the wait, one gap per bomb, then the 5 s it lingers) and reports that
/// it is over, so its effect ends as it will when the bombs come.
/// </summary>
public class AirStrikeController : Behaviour
{
    /// <summary>How long a run lingers after its last bomb before it reports the end.</summary>
    public const float FinishDelay = 5f;

    /// <summary>Half the width of the stretch the run bombs.</summary>
    public float range;
    public bool isPlayer;
    public float spawnHeight = 25f;
    public int numberOfBombs;
    /// <summary>Seconds before the run starts.</summary>
    public float delay;
    public float delayBetweenBombs;
    /// <summary>
    /// Percent of the victim's maximum hit points each bomb takes; the caller's strength skill is already in
    /// it, so the bombs read it from here and not from the record.
    /// </summary>
    public float damagePerBomb;

    float elapsed;
    bool finished;

    public event Action<AirStrikeController>? OnAirStrikeFinished;

    public void Initialize(int bombs, float delay, float delayBetweenBombs, float range, bool isPlayer)
    {
        numberOfBombs = bombs;
        this.delay = delay;
        this.delayBetweenBombs = delayBetweenBombs;
        this.range = range;
        this.isPlayer = isPlayer;
    }

    /// <summary>Seconds from the start to the end of the run.</summary>
    public float RunTime => delay + numberOfBombs * delayBetweenBombs + FinishDelay;

    protected override void Update()
    {
        if (finished) return;
        elapsed += Time.deltaTime;
        if (elapsed < RunTime) return;
        finished = true;
        OnAirStrikeFinished?.Invoke(this);
    }
}
