using System.Collections;
using MechDuel.Engine;
using MechDuel.Engine.Audio;
using MechDuel.Game.Match.Flow;
using MechDuel.Game.Shell.Audio;

namespace MechDuel.Game.Hazards;

/// <summary>
/// The match's time limit: a countdown on the heads-up display, then the two blades close in from the
/// arena's sides until they reach the dead zone around the centre. The match manager rebuilds the search
/// grid while they move (it listens to <see cref="OnArenaStartedShrinking"/>) and once more when they stop.
/// </summary>
public class ShredderController : Behaviour
{
    /// <summary>From this many seconds left the display turns red and the ticking starts.</summary>
    public const int FinalSeconds = 10;

    public ShredderKnife? leftKnife, rightKnife;
    public float knivesMovingSpeed = 1f;
    /// <summary>Percent of the victim's maximum hit points per touch.</summary>
    public float knivesDamage = 10f;
    public float knivesPushForce = 1f;
    /// <summary>Half-width of the band around the centre where the blades stop.</summary>
    public float deadZone = 2f;

    public ZoneTimerController? zoneTimer;
    public int timeToZoneShrink;
    public float timer;
    public bool endCountdownStarted;

    /// <summary>The blades have been set moving (once a match); read by the simulation's figures.</summary>
    public bool knivesStarted;

    public event Action? OnArenaStartedShrinking;

    Coroutine? countdownRoutine;
    bool subscribedToMatch;

    public float KnifeDistanceTraveled => leftKnife != null ? leftKnife.DistanceTraveled : 0f;
    public float KnivesMovingSpeed => knivesMovingSpeed;
    public bool AreKnivesMoving => (leftKnife != null && leftKnife.Moving) || (rightKnife != null && rightKnife.Moving);

    /// <summary>The x of the left and of the right blade: the part of the arena still open.</summary>
    public (float left, float right) ArenaXBorders =>
        (leftKnife != null ? leftKnife.X : 0f, rightKnife != null ? rightKnife.X : 0f);

    protected override void Awake()
    {
        ShredderKnife.OnKnifeReachedDeadZone += StopGridRecalculation;
    }

    protected override void Start()
    {
        // The display is built with the heads-up display, which may come after the blades.
        zoneTimer ??= FindObjectOfType<ZoneTimerController>();
    }

    public void InitializeShredders(float arenaWidth, int zoneTimer)
    {
        timeToZoneShrink = zoneTimer;
        leftKnife?.Initialize(knivesMovingSpeed, knivesPushForce, deadZone, knivesDamage, arenaWidth);
        rightKnife?.Initialize(knivesMovingSpeed, knivesPushForce, deadZone, knivesDamage, arenaWidth);
        var match = InGameManager.instance;
        if (match != null && !subscribedToMatch)
        {
            match.OnMatchFinished += OnMatchFinished;
            subscribedToMatch = true;
        }
    }

    public void StartCountdown()
    {
        zoneTimer ??= FindObjectOfType<ZoneTimerController>();
        timer = timeToZoneShrink;
        zoneTimer?.UpdateTimer(timer);
        zoneTimer?.ShowTimer();
        if (countdownRoutine != null) StopCoroutine(countdownRoutine);
        countdownRoutine = StartCoroutine(Countdown());
    }

    // The display shows T, T-1, ... 0; the blades start a second after it showed 0. The seconds are
    // counted from the frame times, so a long countdown does not fall behind by a frame each second.
    IEnumerator Countdown()
    {
        float untilNextSecond = 1f;
        while (timer >= 0f)
        {
            yield return null;
            untilNextSecond -= Time.deltaTime;
            if (untilNextSecond > 0f) continue;
            untilNextSecond += 1f;
            timer -= 1f;
            if (timer <= FinalSeconds && !endCountdownStarted)
            {
                StartEndCountdown();
                Play(static clips => (clips.snd_arenaTicking, clips.snd_arenaTicking_vol));
            }
            zoneTimer?.UpdateTimer(timer);
        }
        countdownRoutine = null;
        Play(static clips => (clips.snd_arenaShrink, clips.snd_arenaShrink_vol));
        MoveKnives();
    }

    public void MoveKnives()
    {
        knivesStarted = true;
        OnArenaStartedShrinking?.Invoke();
        leftKnife?.StartMoving();
        rightKnife?.StartMoving();
    }

    public void StartEndCountdown() => endCountdownStarted = true;

    /// <summary>A blade reached the dead zone. Both do, so this comes twice; the match manager's stop is safe to repeat.</summary>
    public void StopGridRecalculation() => InGameManager.instance?.StopRecalulatingGrid();

    void OnMatchFinished()
    {
        if (countdownRoutine != null) StopCoroutine(countdownRoutine);
        countdownRoutine = null;
        leftKnife?.StopMoving();
        rightKnife?.StopMoving();
    }

    static void Play(Func<AllAudio, (AudioClip?, float)> pick)
    {
        var sounds = AudioController.instance;
        if (sounds == null) return;
        var (clip, volume) = pick(sounds.GetAllAudio());
        sounds.Play(clip, volume, false);
    }

    protected override void OnDestroy()
    {
        ShredderKnife.OnKnifeReachedDeadZone -= StopGridRecalculation;
        var match = InGameManager.instance;
        if (subscribedToMatch && match != null) match.OnMatchFinished -= OnMatchFinished;
    }
}
