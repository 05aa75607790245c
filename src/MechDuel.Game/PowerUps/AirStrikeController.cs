using System.Collections;
using System.Numerics;
using MechDuel.Engine;
using MechDuel.Engine.Physics;
using MechDuel.Game.Match.Flow;
using MechDuel.Game.Shell.Audio;

namespace MechDuel.Game.PowerUps;

/// <summary>
/// One bomber run called in by an air-strike crate. After its wait it takes the opponent's x once and drops a
/// line of bombs from right to left across it, one every <see cref="delayBetweenBombs"/>; the ground under
/// every bomb of the line is marked from the moment the run comes in until that bomb goes off. Five seconds
/// after the last bomb the run reports that it is over.
/// </summary>
public class AirStrikeController : Behaviour
{
    /// <summary>How long a run lingers after its last bomb before it reports the end.</summary>
    public const float FinishDelay = 5f;

    public GameObject? BombTemplate;
    /// <summary>The warning put on the ground under each coming bomb.</summary>
    public GameObject? markerTemplate;
    /// <summary>What the markers stand on.</summary>
    public LayerMask groundLayers;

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

    readonly Queue<GameObject?> markers = new();

    public event Action<AirStrikeController>? OnAirStrikeFinished;

    public void Initialize(int bombs, float delay, float delayBetweenBombs, float range, bool isPlayer)
    {
        numberOfBombs = bombs;
        this.delay = delay;
        this.delayBetweenBombs = delayBetweenBombs;
        this.range = range;
        this.isPlayer = isPlayer;
    }

    protected override void Start() => StartCoroutine(Run());

    /// <summary>Where the bombs of a run aimed at <paramref name="target"/> fall, right to left.</summary>
    public static IEnumerable<float> BombPositions(float target, float range, int numberOfBombs)
    {
        float x = target + range;
        float step = numberOfBombs > 0 ? 2f * range / numberOfBombs : 0f;
        for (int i = 0; i < numberOfBombs; i++, x -= step) yield return x;
    }

    IEnumerator Run()
    {
        yield return new WaitForSeconds(delay);
        var audio = AudioController.instance;
        if (audio != null) audio.Play(audio.GetAllAudio().snd_airStrike, audio.GetAllAudio().snd_airStrike_vol, false);
        float target = InGameManager.instance?.GetAirStrikeTargetPos(isPlayer) ?? 0f;
        var line = BombPositions(target, range, numberOfBombs).ToList();
        foreach (float x in line) markers.Enqueue(PlaceMarker(x));
        foreach (float x in line)
        {
            SpawnBomb(new Vector2(x, spawnHeight));
            yield return new WaitForSeconds(delayBetweenBombs);
        }
        yield return new WaitForSeconds(FinishDelay);
        OnAirStrikeFinished?.Invoke(this);
    }

    public void SpawnBomb(Vector2 spawnPos)
    {
        var marker = markers.Count > 0 ? markers.Dequeue() : null;
        if (BombTemplate == null) return;
        var bomb = Instantiate(BombTemplate, new Vector3(spawnPos.X, spawnPos.Y, 0f), BombTemplate.transform.rotation, transform);
        bomb.tag = gameObject.tag;
        bomb.SetActive(true);
        var script = bomb.GetComponent<AirStrikeBomb>();
        if (script != null)
        {
            script.controller = this;
            script.marker = marker;
        }
    }

    // On the first ground below the bomb's way down; none where it would fall into a pit or comes out inside a
    // block hanging from the roof (it goes off up there).
    GameObject? PlaceMarker(float x)
    {
        if (markerTemplate == null) return null;
        var start = new Vector2(x, spawnHeight);
        if (Physics2D.OverlapPoint(start, groundLayers) != null) return null;
        var hit = Physics2D.Raycast(start, new Vector2(0f, -1f), float.PositiveInfinity, groundLayers);
        if (!hit) return null;
        var marker = Instantiate(markerTemplate, new Vector3(x, hit.point.Y, 0f), 0f, transform);
        marker.SetActive(true);
        return marker;
    }
}
