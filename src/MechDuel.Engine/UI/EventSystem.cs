using System.Numerics;

namespace MechDuel.Engine.UI;

/// <summary>
/// Sends pointer events to the user interface in the input phase of each frame. Every touch (the mouse
/// is touch 0) is followed from press to release: the press goes to the topmost pointer target under it
/// (see <see cref="CanvasSystem.Raycast"/>) and from there up the hierarchy to the first object that
/// handles it; all enabled handler components of that object are called. Moving a pressed pointer past
/// <see cref="pixelDragThreshold"/> begins a drag on the nearest drag handler above the press (a scroll
/// view around a button), which then cancels the press, so a drag is never a click. A release over the
/// object that took the press is a click. The mouse wheel scrolls what is under the mouse.
/// </summary>
public sealed class EventSystem : IDisposable
{
    readonly EngineRuntime runtime;
    readonly PointerEventData?[] pointers = new PointerEventData?[InputDevices.MaxTouches];
    readonly int[] pointerFingers = new int[InputDevices.MaxTouches];
    readonly bool[] inUse = new bool[InputDevices.MaxTouches];
    readonly PointerEventData scrollData = new();
    readonly PointerEventData hoverData = new();
    GameObject? selected;
    GameObject? hovered;

    internal EventSystem(EngineRuntime runtime) => this.runtime = runtime;

    /// <summary>The event system of the running runtime, or null when none is running.</summary>
    public static EventSystem? current => EngineRuntime.CurrentOrNull?.Events;

    /// <summary>Screen pixels a pressed pointer must move before it drags.</summary>
    public int pixelDragThreshold { get; set; } = 10;

    /// <summary>False stops all pointer events (while a scene changes, for instance).</summary>
    public bool sendPointerEvents { get; set; } = true;

    /// <summary>Seconds between two clicks that still count as a double click.</summary>
    public float doubleClickTime { get; set; } = 0.3f;

    /// <summary>The control pressed last (selected look), or null.</summary>
    public GameObject? currentSelectedGameObject => selected is { IsDestroyed: false } s ? s : null;

    public void SetSelectedGameObject(GameObject? target) => selected = target;

    /// <summary>True when the pointer (a finger id; -1 for the mouse) is over a user-interface target.</summary>
    public bool IsPointerOverGameObject(int pointerId = -1)
    {
        if (pointerId < 0)
        {
            var mouse = runtime.Input.devices.mousePosition;
            return RaycastObject(mouse) != null;
        }
        var data = Find(pointerId);
        return data?.pointerCurrentRaycast is { IsDestroyed: false };
    }

    /// <summary>The object of the topmost pointer target under a screen point, or null.</summary>
    public GameObject? RaycastObject(Vector2 screenPoint)
    {
        var canvases = runtime.Canvases;
        canvases.UpdateLayout();
        return canvases.Raycast(screenPoint)?.gameObject;
    }

    /// <summary>Frame step 1, after the input state: sends this frame's pointer events.</summary>
    public void PollInput()
    {
        if (!sendPointerEvents) return;
        var canvases = runtime.Canvases;
        canvases.UpdateLayout();
        var devices = runtime.Input.devices;
        int count = devices.touchCountThisFrame;
        for (int i = 0; i < count; i++) Process(devices.GetTouch(i), canvases);
        var mouse = devices.mousePosition;
        Hover(mouse, canvases);
        var wheel = devices.mouseScrollDelta;
        if (wheel != Vector2.Zero) Scroll(mouse, wheel, canvases);
    }

    /// <summary>The object under the mouse, or null.</summary>
    public GameObject? hoveredGameObject => hovered is { IsDestroyed: false } h ? h : null;

    /// <summary>Tells the objects the mouse left and the ones it came over (each parent counts as hovered with its children).</summary>
    void Hover(Vector2 mouse, CanvasSystem canvases)
    {
        var now = canvases.Raycast(mouse)?.gameObject;
        var before = hoveredGameObject;
        if (ReferenceEquals(now, before)) return;
        hovered = now;
        hoverData.Reset();
        hoverData.pointerId = -1;
        hoverData.position = mouse;
        hoverData.pointerCurrentRaycast = now;
        for (var t = before?.transform; t != null; t = t.parent)
        {
            if (now != null && now.transform.IsChildOf(t)) break;
            ExecuteEvents.Execute<IPointerExitHandler>(t.gameObject, hoverData, static (h, d) => h.OnPointerExit(d), bubble: false);
        }
        for (var t = now?.transform; t != null; t = t.parent)
        {
            if (before != null && before.transform.IsChildOf(t)) break;
            ExecuteEvents.Execute<IPointerEnterHandler>(t.gameObject, hoverData, static (h, d) => h.OnPointerEnter(d), bubble: false);
        }
    }

    void Process(in Touch touch, CanvasSystem canvases)
    {
        switch (touch.phase)
        {
            case TouchPhase.Began:
                // A mouse press claimed by a layer drawn over the canvases (an immediate-mode panel) is not theirs.
                if (touch.type == TouchType.Mouse && runtime.Input.IsClaimed(KeyCode.Mouse0)) break;
                Press(touch, canvases);
                break;
            case TouchPhase.Moved:
            case TouchPhase.Stationary:
                var data = Find(touch.fingerId);
                if (data != null) Move(data, touch.position, canvases);
                break;
            case TouchPhase.Ended:
            case TouchPhase.Canceled:
                var ending = Find(touch.fingerId);
                if (ending == null) break;
                Move(ending, touch.position, canvases);
                Release(ending, touch.position, canvases, touch.phase == TouchPhase.Ended);
                Free(touch.fingerId);
                break;
        }
    }

    void Press(in Touch touch, CanvasSystem canvases)
    {
        var data = Take(touch.fingerId);
        if (data == null) return;
        data.Reset();
        data.pointerId = touch.fingerId;
        data.position = touch.position;
        data.pressPosition = touch.position;
        var hit = canvases.Raycast(touch.position)?.gameObject;
        data.pointerCurrentRaycast = hit;
        data.rawPointerPress = hit;
        data.eligibleForClick = true;

        // Pressing elsewhere than the selected control deselects it.
        var selectable = ExecuteEvents.FindSelectable(hit);
        if (selectable != currentSelectedGameObject) SetSelectedGameObject(selectable);

        var press = ExecuteEvents.Execute<IPointerDownHandler>(hit, data, static (h, d) => h.OnPointerDown(d))
                    ?? ExecuteEvents.FindHandler<IPointerClickHandler>(hit);
        float now = runtime.Clock.unscaledTime;
        data.clickCount = press != null && now - data.clickTime < doubleClickTime ? data.clickCount : 0;
        data.pointerPress = press;
        data.pointerDrag = ExecuteEvents.FindHandler<IDragHandler>(hit);
        if (data.pointerDrag != null)
            ExecuteEvents.Execute<IInitializePotentialDragHandler>(data.pointerDrag, data, static (h, d) => h.OnInitializePotentialDrag(d), bubble: false);
    }

    void Move(PointerEventData data, Vector2 position, CanvasSystem canvases)
    {
        var delta = position - data.position;
        if (delta == Vector2.Zero && !data.dragging) return;
        data.delta = delta;
        data.position = position;
        if (delta != Vector2.Zero) data.pointerCurrentRaycast = canvases.Raycast(position)?.gameObject;
        var drag = data.pointerDrag;
        if (drag is null || drag.IsDestroyed) return;

        if (!data.dragging && (position - data.pressPosition).LengthSquared() >= pixelDragThreshold * pixelDragThreshold)
        {
            ExecuteEvents.Execute<IBeginDragHandler>(drag, data, static (h, d) => h.OnBeginDrag(d), bubble: false);
            data.dragging = true;
            // A drag taken by something else than the pressed control cancels the press.
            if (data.pointerPress != null && !ReferenceEquals(data.pointerPress, drag))
            {
                ExecuteEvents.Execute<IPointerUpHandler>(data.pointerPress, data, static (h, d) => h.OnPointerUp(d), bubble: false);
                data.pointerPress = null;
            }
            data.eligibleForClick = false;
        }
        if (data.dragging && delta != Vector2.Zero)
            ExecuteEvents.Execute<IDragHandler>(drag, data, static (h, d) => h.OnDrag(d), bubble: false);
    }

    void Release(PointerEventData data, Vector2 position, CanvasSystem canvases, bool ended)
    {
        data.position = position;
        var over = canvases.Raycast(position)?.gameObject;
        data.pointerCurrentRaycast = over;
        var press = data.pointerPress;
        if (press != null)
        {
            ExecuteEvents.Execute<IPointerUpHandler>(press, data, static (h, d) => h.OnPointerUp(d), bubble: false);
            var clickTarget = ExecuteEvents.FindHandler<IPointerClickHandler>(over);
            if (ended && data.eligibleForClick && clickTarget != null && ReferenceEquals(clickTarget, press))
            {
                float now = runtime.Clock.unscaledTime;
                data.clickCount = now - data.clickTime < doubleClickTime ? data.clickCount + 1 : 1;
                data.clickTime = now;
                ExecuteEvents.Execute<IPointerClickHandler>(press, data, static (h, d) => h.OnPointerClick(d), bubble: false);
            }
        }
        if (data.dragging && data.pointerDrag is { IsDestroyed: false } drag)
            ExecuteEvents.Execute<IEndDragHandler>(drag, data, static (h, d) => h.OnEndDrag(d), bubble: false);
        data.dragging = false;
        data.pointerPress = null;
        data.pointerDrag = null;
    }

    void Scroll(Vector2 position, Vector2 wheel, CanvasSystem canvases)
    {
        var over = canvases.Raycast(position)?.gameObject;
        if (over == null) return;
        scrollData.Reset();
        scrollData.pointerId = -1;
        scrollData.position = position;
        scrollData.scrollDelta = wheel;
        scrollData.pointerCurrentRaycast = over;
        ExecuteEvents.Execute<IScrollHandler>(over, scrollData, static (h, d) => h.OnScroll(d));
    }

    // ---- pointer records, one per finger ----

    PointerEventData? Find(int finger)
    {
        for (int i = 0; i < pointers.Length; i++)
            if (inUse[i] && pointerFingers[i] == finger) return pointers[i];
        return null;
    }

    PointerEventData? Take(int finger)
    {
        for (int i = 0; i < pointers.Length; i++)
            if (inUse[i] && pointerFingers[i] == finger) return pointers[i];
        for (int i = 0; i < pointers.Length; i++)
        {
            if (inUse[i]) continue;
            inUse[i] = true;
            pointerFingers[i] = finger;
            return pointers[i] ??= new PointerEventData();
        }
        return null;
    }

    void Free(int finger)
    {
        for (int i = 0; i < pointers.Length; i++)
            if (inUse[i] && pointerFingers[i] == finger) inUse[i] = false;
    }

    public void Dispose()
    {
        selected = null;
        hovered = null;
    }
}
