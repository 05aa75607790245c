using MechDuel.Engine;
using MechDuel.Engine.UI;
using MechDuel.Game.Shell.Settings;

namespace MechDuel.Game.Match.Controls;

/// <summary>
/// Keeps an on-screen stick out of the way of the fight on a desktop screen: at rest it is hidden; it shows
/// faintly while the mouse rests on it ready to take it (so a mouse player finds it) or while the tutorial
/// highlights it, and fully while a pointer holds it. Keys or a pad put the mouse out of play, so the sticks
/// stay hidden for keyboard and pad players. The player's setting may instead show the sticks always or
/// never (the tutorial's highlight still shows them).
/// </summary>
[RequireComponent(typeof(CanvasGroup))]
public class StickFade : Behaviour
{
    public UIJoystick? stick;
    /// <summary>Tells when the mouse may take the stick; without it the stick shows only while held.</summary>
    public UIInput? controls;
    /// <summary>The tutorial's highlight around the stick: while it is on, the stick shows.</summary>
    public GameObject? highlight;
    public float hiddenAlpha;
    public float restingAlpha = 0.35f;
    public float pressedAlpha = 1f;
    /// <summary>At rest when the player wants the sticks always shown.</summary>
    public float alwaysAlpha = 0.6f;
    /// <summary>Alpha change per second of real time.</summary>
    public float fadeSpeed = 6f;

    CanvasGroup? group;

    protected override void Awake()
    {
        group = GetComponent<CanvasGroup>();
        if (group != null) group.alpha = hiddenAlpha;
    }

    protected override void Update()
    {
        if (group == null || stick == null) return;
        float goal = Goal(stick);
        float step = fadeSpeed * Time.unscaledDeltaTime;
        float alpha = group.alpha;
        group.alpha = MathF.Abs(goal - alpha) <= step ? goal : alpha + MathF.Sign(goal - alpha) * step;
    }

    float Goal(UIJoystick held)
    {
        var shown = PlayerSettings.current.onScreenSticks;
        bool highlighted = highlight != null && highlight.activeSelf;
        if (shown == StickVisibility.Never && !highlighted) return hiddenAlpha;
        if (held.action) return pressedAlpha;
        if (shown == StickVisibility.Always) return alwaysAlpha;
        bool offered = (controls != null && controls.MouseCanTake(held)) || (highlight != null && highlight.activeSelf);
        return offered ? restingAlpha : hiddenAlpha;
    }
}
