using System.Numerics;

namespace MechDuel.Engine.UI;

/// <summary>
/// One pointer (a finger; the mouse is finger 0) as the event system follows it from press to release.
/// Positions are screen pixels, origin bottom-left. The same object is reused for the finger's next press.
/// </summary>
public sealed class PointerEventData
{
    public int pointerId { get; internal set; }

    /// <summary>Settable so game code can drive its own controls with a reused record.</summary>
    public Vector2 position { get; set; }

    /// <summary>Movement since the previous event of this pointer.</summary>
    public Vector2 delta { get; internal set; }

    public Vector2 pressPosition { get; internal set; }

    /// <summary>The object under the pointer at the last event (the graphic hit).</summary>
    public GameObject? pointerCurrentRaycast { get; internal set; }

    /// <summary>The object under the pointer when it went down.</summary>
    public GameObject? rawPointerPress { get; internal set; }

    /// <summary>The object that took the press (its down handler), or null.</summary>
    public GameObject? pointerPress { get; internal set; }

    /// <summary>The object that takes this pointer's drags, or null.</summary>
    public GameObject? pointerDrag { get; internal set; }

    public bool dragging { get; internal set; }

    /// <summary>False once the pointer has dragged away: lifting it then is no click.</summary>
    public bool eligibleForClick { get; internal set; }

    public int clickCount { get; internal set; }

    public float clickTime { get; internal set; }

    /// <summary>Wheel movement of a scroll event.</summary>
    public Vector2 scrollDelta { get; internal set; }

    /// <summary>Set by a handler to stop the event going further (kept for handlers that check it).</summary>
    public bool used { get; private set; }

    public void Use() => used = true;

    internal void Reset()
    {
        delta = Vector2.Zero;
        pointerCurrentRaycast = null;
        rawPointerPress = null;
        pointerPress = null;
        pointerDrag = null;
        dragging = false;
        eligibleForClick = false;
        scrollDelta = Vector2.Zero;
        used = false;
    }
}
