using System.Numerics;
using MechDuel.Engine;
using MechDuel.Engine.Rendering;
using MechDuel.Engine.UI;
using MechDuel.Game.Shell.Events;

namespace MechDuel.Game.Match.Controls;

/// <summary>
/// The match's control canvas: turns the touches (the mouse is touch 0) into presses of the two sticks
/// and the sticks into the player's input state. A finger on the right half of the screen holds the fire
/// stick, one on the left half the walk stick; at most two fingers are followed at a time. The mouse takes
/// a stick only when it is pressed on that stick's base while the stick shows (see <see cref="pointerActive"/>),
/// so a click in the arena is a plain shot and leaves the sticks where they are. A press on a button of
/// the interface belongs to the button alone; a plain panel (the heads-up display) does not stop a shot.
/// The keyboard and a gamepad join in through <see cref="desktopControls"/> when one is linked.
/// </summary>
public class UIInput : Behaviour
{
    /// <summary>How far from straight up, in degrees, a round stick still flies.</summary>
    public FloatReference maxAngle = new(45f);
    public UIJoystick? leftStick;
    public UIJoystick? rightStick;
    public InputState inputState = new();
    /// <summary>Keyboard and gamepad; null leaves the sticks alone.</summary>
    public DesktopControls? desktopControls;

    public readonly Dictionary<int, UIJoystick> joystickDict = new();
    /// <summary>One record reused for every touch, so a frame allocates nothing.</summary>
    public readonly PointerEventData eventData = new();
    /// <summary>Cleared by the match manager when the player dies or wins.</summary>
    public bool readMoveData = true;
    /// <summary>
    /// The mouse has moved since the keys or the pad were last used: a resting stick under the mouse shows
    /// faintly and a press on it takes it. Keys or the pad clear it, and the sticks keep out of the way.
    /// </summary>
    public bool pointerActive;
    /// <summary>The left mouse button went down on a stick or a button: it drives that, and does not fire as well.</summary>
    public bool mousePressTaken;

    Vector2 lastMouse;
    bool mouseSeen;

    /// <summary>
    /// Walk and fly from a stick's axes: walk is the sign of x (any deflection walks at full speed); a
    /// square stick flies from half-way up, a round one while it points up within <paramref name="maxAngle"/>
    /// degrees of vertical.
    /// </summary>
    public static Vector2 MovementFromAxes(Vector2 axes, JoystickType type, float maxAngle)
    {
        float walk = axes.X > 0f ? 1f : axes.X < 0f ? -1f : 0f;
        bool fly = type == JoystickType.Square
            ? axes.Y >= 0.5f
            : axes.Y > 0f && MathF.Abs(MathF.Atan2(axes.Y, axes.X) * (180f / MathF.PI) - 90f) < maxAngle;
        return new Vector2(walk, fly ? 1f : 0f);
    }

    protected override void Update()
    {
        TrackPointerUse();
        HandleTouches();

        var move = leftStick != null ? MovementFromAxes(leftStick.axes, leftStick.type, maxAngle.Value) : Vector2.Zero;
        bool fire = rightStick != null && rightStick.action;
        if (desktopControls != null && desktopControls.isActiveAndEnabled)
        {
            move = desktopControls.Combine(move, maxAngle.Value);
            fire |= desktopControls.FireHeld(mousePressTaken);
        }
        if (readMoveData) inputState.movementVector = move;
        inputState.isShooting = fire && !inputState.dead;
    }

    /// <summary>The resting stick under the mouse may be shown and taken.</summary>
    public bool MouseCanTake(UIJoystick? stick) => stick != null && pointerActive && stick.IsOverRestingBase(MousePosition);

    static Vector2 MousePosition
    {
        get
        {
            var mouse = Input.mousePosition;
            return new Vector2(mouse.X, mouse.Y);
        }
    }

    void TrackPointerUse()
    {
        var mouse = MousePosition;
        if (mouseSeen && mouse != lastMouse) pointerActive = true;
        lastMouse = mouse;
        mouseSeen = true;
        if (desktopControls != null && desktopControls.isActiveAndEnabled && desktopControls.InUse()) pointerActive = false;
    }

    /// <summary>The stick a beginning touch off the interface's controls takes, or null: for the mouse only a shown stick under it.</summary>
    UIJoystick? StickFor(in Touch touch)
    {
        if (touch.type == TouchType.Mouse) return MouseCanTake(leftStick) ? leftStick : MouseCanTake(rightStick) ? rightStick : null;
        return touch.position.X / Screen.width > 0.5f ? rightStick : leftStick;
    }

    /// <summary>A control of the interface (a button, a toggle, a scroll view) lies under the point; plain panels do not count.</summary>
    static bool OnControl(Vector2 point)
    {
        var hit = EventSystem.current?.RaycastObject(point);
        return hit != null && (ExecuteEvents.FindHandler<IPointerDownHandler>(hit) ?? ExecuteEvents.FindHandler<IPointerClickHandler>(hit) ??
                               ExecuteEvents.FindHandler<IDragHandler>(hit)) != null;
    }

    void HandleTouches()
    {
        int count = Input.touchCount;
        for (int i = 0; i < count; i++)
        {
            var touch = Input.GetTouch(i);
            eventData.position = touch.position;
            switch (touch.phase)
            {
                case TouchPhase.Began:
                    if (joystickDict.Count > 1) break;
                    bool onControl = OnControl(touch.position);
                    var stick = onControl ? null : StickFor(touch);
                    if (touch.type == TouchType.Mouse) mousePressTaken = onControl || stick != null;
                    if (stick == null) break;
                    stick.OnPointerDown(eventData);
                    joystickDict.TryAdd(touch.fingerId, stick);
                    break;
                case TouchPhase.Moved:
                    if (joystickDict.TryGetValue(touch.fingerId, out var dragged)) dragged.OnDrag(eventData);
                    break;
                case TouchPhase.Ended:
                // The mouse is cancelled when the window loses focus: the button is up, so the stick goes too.
                case TouchPhase.Canceled when touch.type == TouchType.Mouse:
                    if (touch.type == TouchType.Mouse) mousePressTaken = false;
                    if (joystickDict.Remove(touch.fingerId, out var released)) released.OnPointerUp(eventData);
                    break;
                // A cancelled finger keeps its stick until a later touch with the same id ends.
            }
        }
    }
}
