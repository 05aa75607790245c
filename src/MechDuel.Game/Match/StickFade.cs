using MechDuel.Engine;
using MechDuel.Engine.UI;

namespace MechDuel.Game.Match;

/// <summary>
/// Keeps a resting on-screen stick faint, so on a desktop screen it does not hide the mechs behind it, and
/// brings it up fully while it is held.
/// </summary>
[RequireComponent(typeof(CanvasGroup))]
public class StickFade : Behaviour
{
    public UIJoystick? stick;
    public float restingAlpha = 0.35f;
    public float pressedAlpha = 1f;
    /// <summary>Alpha change per second of real time.</summary>
    public float fadeSpeed = 6f;

    CanvasGroup? group;

    protected override void Awake()
    {
        group = GetComponent<CanvasGroup>();
        if (group != null) group.alpha = restingAlpha;
    }

    protected override void Update()
    {
        if (group == null || stick == null) return;
        float goal = stick.action ? pressedAlpha : restingAlpha;
        float step = fadeSpeed * Time.unscaledDeltaTime;
        float alpha = group.alpha;
        group.alpha = MathF.Abs(goal - alpha) <= step ? goal : alpha + MathF.Sign(goal - alpha) * step;
    }
}
