using MechDuel.Engine;
using MechDuel.Engine.UI;

namespace MechDuel.Game.Match.Flow;

// What the menu screens read and set as they lead the player: the controls they point at, kept by name.
public partial class TutorialManager
{
    /// <summary>The arena tile the tutorial points at, while it does.</summary>
    public GameObject? focusedChapter;
    public bool isFocusing;

    /// <summary>The character button and the mech preview the tutorial points at after the level-up.</summary>
    public GameObject? focusedCharacter, focusedPreview;

    /// <summary>
    /// The control the tutorial lifts and pulses (to <see cref="focusScale"/> over <see cref="focusTime"/> seconds),
    /// the parent it came from, and how dark the screen around it goes.
    /// </summary>
    public GameObject? focusedElement;
    public Transform? focusedElementParent;
    public float focusScale = 1f, focusTime, focusDim;

    /// <summary>Set once the overlay was asked for with no canvas raised (the start-up does so as the tutorial match loads).</summary>
    public bool focusShown;

    /// <summary>The canvas last raised by <see cref="FocusOn"/>, while it is.</summary>
    public Canvas? focused => lastFocusCanvas;

    /// <summary>Points at a control where it stands: it pulses in place (lifted only when it has a parent to go back to).</summary>
    public void FocusElement(GameObject? element, float scale = 1f, float dim = 0f)
    {
        focusedElement = element;
        focusScale = scale;
        focusDim = dim;
        if (element?.transform.parent is { } parent) FocusElement(parent, element, scale, DefaultPulseTime);
    }

    /// <summary>Darkens the screen before the next control is pointed at.</summary>
    public void Dim()
    {
        focusDim = Screens.DevelopmentTutorial.FocusDim;
        DisplayCanvas(true);
    }

    /// <summary>Drops whatever the tutorial pointed at: lifted controls go back, the overlay goes.</summary>
    public void RemoveFocus()
    {
        UnFocusElement();
        CloseFocus();
        focusedChapter = null;
        focusedElement = null;
        focusedElementParent = null;
        focusDim = 0f;
        isFocusing = false;
    }

    public void StartFocusing() => isFocusing = true;

    /// <summary>
    /// The tutorial match has paid out: the guidance goes on in the menus (the level-up panel first). A replay
    /// pays nothing and ends here, its match was all it replays. A match the player skipped ends the whole
    /// tutorial, its payout kept, as skipping the menu steps would.
    /// </summary>
    public void OnTutorialMatchPaid(Profile.PlayerData profile, bool skipped = false)
    {
        uiTutorial = true;
        if (replayTutorial) EndReplay(profile);
        else if (skipped) Skip(profile);
    }
}
