using System.Numerics;
using MechDuel.Engine;
using MechDuel.Engine.Rendering;
using MechDuel.Engine.UI;
using MechDuel.Game.Shell.Events;

namespace MechDuel.Game.Match;

/// <summary>
/// The match's control canvas: turns the touches (the mouse is touch 0) into presses of the two sticks
/// and the sticks into the player's input state. The first finger on the right half of the screen holds
/// the fire stick, one on the left half the walk stick; at most two fingers are followed at a time. The
/// keyboard and a gamepad join in through <see cref="desktopControls"/> when one is linked.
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
        HandleTouches();

        var move = leftStick != null ? MovementFromAxes(leftStick.axes, leftStick.type, maxAngle.Value) : Vector2.Zero;
        bool fire = rightStick != null && rightStick.action;
        if (desktopControls != null && desktopControls.isActiveAndEnabled)
        {
            move = desktopControls.Combine(move, maxAngle.Value);
            fire |= desktopControls.FireHeld(MouseWalksStick());
        }
        if (readMoveData) inputState.movementVector = move;
        inputState.isShooting = fire && !inputState.dead;
    }

    /// <summary>The mouse (touch 0) is holding the walk stick out of its dead zone.</summary>
    bool MouseWalksStick() =>
        leftStick != null && leftStick.axes != Vector2.Zero && joystickDict.TryGetValue(0, out var stick) && stick == leftStick;

    void HandleTouches()
    {
        int count = Input.touchCount;
        float width = Screen.width;
        for (int i = 0; i < count; i++)
        {
            var touch = Input.GetTouch(i);
            eventData.position = touch.position;
            switch (touch.phase)
            {
                case TouchPhase.Began:
                    if (joystickDict.Count > 1) break;
                    var stick = touch.position.X / width > 0.5f ? rightStick : leftStick;
                    if (stick == null) break;
                    stick.OnPointerDown(eventData);
                    joystickDict.TryAdd(touch.fingerId, stick);
                    break;
                case TouchPhase.Moved:
                    if (joystickDict.TryGetValue(touch.fingerId, out var dragged)) dragged.OnDrag(eventData);
                    break;
                case TouchPhase.Ended:
                    if (joystickDict.Remove(touch.fingerId, out var released)) released.OnPointerUp(eventData);
                    break;
                // A cancelled finger keeps its stick until a later touch with the same id ends.
            }
        }
    }
}
