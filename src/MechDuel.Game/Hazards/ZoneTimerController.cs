using System.Globalization;
using System.Numerics;
using MechDuel.Engine;
using MechDuel.Engine.Rendering;
using MechDuel.Engine.Tween;
using MechDuel.Engine.UI;

namespace MechDuel.Game.Hazards;

/// <summary>
/// The blades' countdown on the heads-up display: minutes and seconds that pulse once a second, red and
/// bigger over the last ten, then the warning while the blades close in, hidden once they stop.
/// </summary>
public class ZoneTimerController : Behaviour
{
    public const int FinalSecondsFontSize = 45;
    public static readonly Color FinalSecondsColor = new(251f / 255f, 56f / 255f, 35f / 255f, 0.9f);

    public Text? timeText;
    /// <summary>What the text swells to at each pulse, before and during the last ten seconds.</summary>
    public Vector3 regularCountdownScale = new(1.15f, 1.15f, 1f), finalSecondsScale = new(1.5f, 1.5f, 1f);
    public GameObject? warningPanel;
    public float animationTime = 0.5f;

    /// <summary>Everything the display shows sits under this (the text's caption and plate); the text when not set.</summary>
    public GameObject? timerRoot;

    public bool countDownFinished;

    Vector3 restScale = Vector3.One;

    protected override void Awake()
    {
        if (timeText != null) restScale = timeText.transform.localScale;
    }

    protected override void Start()
    {
        ShredderKnife.OnKnifeReachedDeadZone += OnZoneFinishedShrinking;
    }

    protected override void OnDestroy()
    {
        ShredderKnife.OnKnifeReachedDeadZone -= OnZoneFinishedShrinking;
    }

    public void UpdateTimer(float time)
    {
        if (countDownFinished) return;
        if (timeText != null) timeText.text = Format(time);
        if (time < 0f)
        {
            DisappearTimer();
            ShowWarning();
        }
        else if (time <= ShredderController.FinalSeconds)
        {
            if (timeText != null)
            {
                timeText.fontSize = FinalSecondsFontSize;
                timeText.color = FinalSecondsColor;
            }
            AnimateText(true);
        }
        else
        {
            AnimateText(false);
        }
    }

    /// <summary>Two-digit minutes and seconds: 125 shows as 02:05.</summary>
    public static string Format(float time)
    {
        var span = TimeSpan.FromSeconds(MathF.Max(0f, time));
        return string.Create(CultureInfo.InvariantCulture, $"{(int)span.TotalMinutes:00}:{span.Seconds:00}");
    }

    public void ShowTimer() => Root?.SetActive(true);

    public void DisappearTimer()
    {
        countDownFinished = true;
        Root?.SetActive(false);
    }

    public void ShowWarning() => warningPanel?.SetActive(true);

    /// <summary>One pulse: the text jumps to the pulse's scale and shrinks back to its own over the animation time.</summary>
    public void AnimateText(bool finalSeconds)
    {
        if (timeText == null) return;
        var t = timeText.transform;
        Tweens.Kill(t);
        t.localScale = restScale;
        Tweens.ScaleFrom(t, finalSeconds ? finalSecondsScale : regularCountdownScale, animationTime);
    }

    public void OnZoneFinishedShrinking() => warningPanel?.SetActive(false);

    GameObject? Root => timerRoot ?? timeText?.gameObject;
}
