using System.Numerics;
using MechDuel.Engine;
using MechDuel.Engine.Rendering;
using MechDuel.Engine.UI;

namespace MechDuel.Game.Match.Controls;

/// <summary>
/// One on-screen stick: a base, a knob and a fuel ring around it, all children of the stick's own
/// rectangle (so their local positions share the stick's local space). <see cref="UIInput"/> hands it
/// the touches; it deliberately handles no pointer events itself, so the event system never presses it
/// a second time. A floating stick puts its base where it is touched and lets the base trail a finger
/// that pulls further than <see cref="maxRadius"/>; a fixed one (<see cref="stayAtStartPoint"/>) is only
/// a button. The pieces glide toward their targets in the physics step, so the look is steady at any
/// frame rate.
/// </summary>
public class UIJoystick : Behaviour
{
    const float GlidePerStep = 0.1f;

    public JoystickType type = JoystickType.Full_Circle;
    /// <summary>How far the knob travels, in interface units.</summary>
    public float maxRadius = 100f;
    /// <summary>Fraction of <see cref="maxRadius"/> below which an axis reads 0.</summary>
    public float deadZone = 0.1f;
    /// <summary>The base stays under the first touch and never follows the finger.</summary>
    public bool sticked;
    /// <summary>A fixed stick: the base never moves and the axes stay at 0.</summary>
    public bool stayAtStartPoint;
    /// <summary>Smoothing time, in seconds, of the base following the finger.</summary>
    public float joystickMoveTime = 0.1f;
    public RectTransform? joystickRectTransform;
    public RectTransform? joystickBackground;
    public RectTransform? fuelBackGroundRectTransform;
    public RectTransform? fuelRectTransform;
    public Image? image;
    public Color disableColor = new(1f, 1f, 1f, 0.45f);
    public Color enabledColor = Color.white;

    public Vector2 axes;
    public bool action;
    public Vector2 startPosition;
    /// <summary>The base's centre while pressed, in screen pixels.</summary>
    public Vector2 centerPosition;
    public Vector2 joystickVelocity;
    public Vector3 fuelPosOffset;
    /// <summary>Where the base, the knob and the fuel ring are heading.</summary>
    public Vector3 savedCenter, savedCenterDelta, savedCenterOffSet;
    /// <summary>A touch has just begun: the pieces jump to it in the next physics step.</summary>
    public bool start;

    Vector3 Resting => new(startPosition, 0f);

    Vector3 FuelResting => Resting - fuelPosOffset;

    protected override void Start()
    {
        SetKnobColor(disableColor);
        var knob = joystickRectTransform != null ? joystickRectTransform.localPosition : Vector3.Zero;
        startPosition = new Vector2(knob.X, knob.Y);
        centerPosition = startPosition;
        var fuel = fuelRectTransform != null ? fuelRectTransform.localPosition : knob;
        fuelPosOffset = knob - fuel;
        fuelPosOffset.Z = -fuel.Z;
        savedCenter = Resting;
        savedCenterOffSet = FuelResting;
        savedCenterDelta = Resting;
    }

    /// <summary>Square: x within ±<see cref="maxRadius"/>, y within [0, <see cref="maxRadius"/>]. Circle: at most <see cref="maxRadius"/> long.</summary>
    public void ClampDelta(ref Vector2 delta)
    {
        if (type == JoystickType.Square)
        {
            delta = new Vector2(Math.Clamp(delta.X, -maxRadius, maxRadius), Math.Clamp(delta.Y, 0f, MathF.Max(0f, maxRadius)));
            return;
        }
        float length = delta.Length();
        if (length > maxRadius && length > 0f) delta *= maxRadius / length;
    }

    public Vector2 GetPositionFromDelta(Vector2 delta) => centerPosition + delta * maxRadius;

    /// <summary>
    /// The screen point lies on the stick's base where it rests: a mouse has to press there to take the
    /// stick, as it would a button.
    /// </summary>
    public bool IsOverRestingBase(Vector2 screenPoint)
    {
        float radius = joystickBackground != null ? joystickBackground.rect.width * 0.5f : maxRadius;
        return Vector2.Distance(ToLocal(screenPoint), startPosition) <= radius;
    }

    public void OnPointerDown(PointerEventData eventData)
    {
        var touch = ToLocal(eventData.position);
        if (!stayAtStartPoint)
        {
            savedCenter = new Vector3(touch, 0f);
            centerPosition = eventData.position;
            savedCenterOffSet = savedCenter - fuelPosOffset;
            savedCenterDelta = new Vector3(touch, 0f);
            joystickVelocity = Vector2.Zero;
            start = true;
            SetKnobColor(enabledColor);
        }
        if (WithinReach(touch))
        {
            action = true;
            SetKnobColor(enabledColor);
        }
    }

    public void OnDrag(PointerEventData eventData)
    {
        var touch = ToLocal(eventData.position);
        if (!stayAtStartPoint)
        {
            var centre = ToLocal(centerPosition);
            var delta = touch - centre;
            float distance = delta.Length();
            ClampDelta(ref delta);
            axes = maxRadius > 0f ? delta / maxRadius : Vector2.Zero;
            if (MathF.Abs(axes.X) < deadZone) axes.X = 0f;
            if (MathF.Abs(axes.Y) < deadZone) axes.Y = 0f;
            if (!sticked && distance >= maxRadius)
                centerPosition = SmoothDamping.Step(centerPosition, eventData.position, ref joystickVelocity, joystickMoveTime, Time.deltaTime);
            savedCenter = new Vector3(centre, 0f);
            savedCenterDelta = new Vector3(centre + delta, 0f);
            savedCenterOffSet = savedCenter - fuelPosOffset;
        }
        if (WithinReach(touch)) action = true;
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        axes = Vector2.Zero;
        SetKnobColor(disableColor);
        savedCenter = Resting;
        savedCenterDelta = Resting;
        savedCenterOffSet = FuelResting;
        action = false;
    }

    protected override void FixedUpdate()
    {
        if (stayAtStartPoint) return;
        if (start)
        {
            Place(joystickBackground, savedCenter);
            Place(joystickRectTransform, savedCenter);
            Place(fuelBackGroundRectTransform, savedCenterOffSet);
            Place(fuelRectTransform, savedCenterOffSet);
            start = false;
            return;
        }
        Glide(joystickBackground, savedCenter, Resting);
        Glide(fuelBackGroundRectTransform, savedCenterOffSet, FuelResting);
        Glide(fuelRectTransform, savedCenterOffSet, FuelResting);
        Glide(joystickRectTransform, savedCenterDelta, Resting);
    }

    bool WithinReach(Vector2 touch) => Vector2.Distance(touch, new Vector2(savedCenter.X, savedCenter.Y)) <= maxRadius;

    /// <summary>A screen point in the stick's local space (relative to its pivot).</summary>
    Vector2 ToLocal(Vector2 screenPoint)
    {
        if (transform is RectTransform rect && rect.ScreenToLocal(screenPoint, out var local)) return local;
        var p = transform.InverseTransformPoint(new Vector3(screenPoint, 0f));
        return new Vector2(p.X, p.Y);
    }

    void SetKnobColor(Color color)
    {
        if (image != null) image.color = color;
    }

    static void Place(Transform? piece, Vector3 target)
    {
        if (piece != null) piece.localPosition = target;
    }

    /// <summary>Home is reached at once; anywhere else is approached by a tenth of the way per step.</summary>
    static void Glide(Transform? piece, Vector3 target, Vector3 home)
    {
        if (piece == null) return;
        piece.localPosition = target == home ? target : Vector3.Lerp(piece.localPosition, target, GlidePerStep);
    }
}
