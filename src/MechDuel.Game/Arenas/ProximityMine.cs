using System.Collections;
using System.Numerics;
using MechDuel.Engine;
using MechDuel.Engine.Physics;
using MechDuel.Engine.Rendering;
using MechDuel.Engine.Tween;
using MechDuel.Game.Hazards;
using MechDuel.Game.PowerUps;

namespace MechDuel.Game.Arenas;

/// <summary>
/// A mine that starts counting down when something comes near: its counter pops up and shows the seconds
/// left, pulsing with a beep each second while the mine blinks, and at 0 the mine's <see cref="Explodable"/>
/// goes off. A blade sets it off at once; it explodes only once. The enemy keeps away from a counting one.
/// </summary>
public class ProximityMine : Behaviour, IShredderReactive
{
    /// <summary>The counter's pop-up at the start of the countdown.</summary>
    public const float ShowTime = 0.5f;

    /// <summary>How much larger the counter starts each second's pulse.</summary>
    public const float PulseScale = 1.25f;

    public const float PulseTime = 0.75f;

    /// <summary>Each blink's half: inactive, active, inactive, active, four to the second.</summary>
    public const float BlinkStep = 0.25f;

    public int explosionDelay = 3;
    /// <summary>Shows the seconds left; its parent is the counter object that pops up and pulses.</summary>
    public SpriteRenderer? countdownText;
    public Sprite? mineActiveSprite;
    public Sprite? mineInactiveSprite;
    /// <summary>The drawings of the digits 0 to 9 the counter shows.</summary>
    public Sprite?[] digits = Array.Empty<Sprite?>();

    public SpriteRenderer? renderer;
    public Explodable? explodable;
    public Transform? counterObject;
    public Vector3 textTargetScale = Vector3.One;
    public bool countdownStarted;
    public bool exploded;

    /// <summary>The seconds the counter shows now.</summary>
    public string shownText { get; private set; } = "";

    public bool IsActivated => countdownStarted;

    protected override void Awake()
    {
        renderer ??= GetComponent<SpriteRenderer>();
        explodable ??= GetComponent<Explodable>();
        counterObject = countdownText != null ? countdownText.transform.parent : null;
        if (counterObject != null)
        {
            textTargetScale = counterObject.localScale;
            counterObject.localScale = new Vector3(0f, textTargetScale.Y, textTargetScale.Z);
        }
    }

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (countdownStarted || exploded) return;
        countdownStarted = true;
        if (counterObject != null) counterObject.gameObject.SetActive(true);
        StartCoroutine(Countdown());
    }

    // Every step is timed from the trigger, so waits rounded to whole frames do not add up over the countdown.
    IEnumerator Countdown()
    {
        float started = Time.time, step = 0f;
        IEnumerator Until(float at)
        {
            step = at;
            while (Time.time - started < step - Epsilon) yield return null;
        }

        int t = explosionDelay;
        UpdateText(Digits(t));
        if (counterObject != null) Tweens.ScaleTo(counterObject, textTargetScale, ShowTime);
        yield return Until(ShowTime);
        while (true)
        {
            if (t <= 0)
            {
                Explode();
                yield break;
            }
            SetActiveSprite(true);
            UpdateText(Digits(t));
            DropSounds.Play(a => (a.snd_mine_countdown, a.snd_mine_vol));
            if (counterObject != null)
            {
                Tweens.Kill(counterObject);
                counterObject.localScale = textTargetScale;
                Tweens.ScaleFrom(counterObject, textTargetScale * PulseScale, PulseTime);
            }
            float second = step;
            yield return Until(second + BlinkStep);
            SetActiveSprite(false);
            yield return Until(second + 2f * BlinkStep);
            SetActiveSprite(true);
            yield return Until(second + 3f * BlinkStep);
            SetActiveSprite(false);
            yield return Until(second + 4f * BlinkStep);
            t -= 1;
        }
    }

    const float Epsilon = 1e-4f;

    static string Digits(int t) => t.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>Shows the text on the counter: its digit's drawing (the counter goes blank for anything else).</summary>
    public void UpdateText(string text)
    {
        shownText = text;
        if (countdownText == null) return;
        countdownText.sprite = text.Length == 1 && char.IsAsciiDigit(text[0]) && text[0] - '0' < digits.Length ? digits[text[0] - '0'] : null;
    }

    void SetActiveSprite(bool active)
    {
        if (renderer != null) renderer.sprite = active ? mineActiveSprite : mineInactiveSprite;
    }

    /// <summary>Blows the mine up, once: a blade may do it during the countdown, which then ends without a second blast.</summary>
    public void Explode()
    {
        if (exploded) return;
        exploded = true;
        StopAllCoroutines();
        if (counterObject != null)
        {
            Tweens.Kill(counterObject);
            counterObject.gameObject.SetActive(false);
        }
        explodable?.Explode();
    }

    public void OnShredderContact() => Explode();
}
