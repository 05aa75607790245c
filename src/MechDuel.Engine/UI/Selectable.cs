using MechDuel.Engine.Rendering;

namespace MechDuel.Engine.UI;

/// <summary>
/// Base of the controls the player presses. It is interactable when <see cref="interactable"/> is set and
/// every canvas group above allows it. It shows pressed while a pointer that went down on it is held,
/// selected after it was pressed until something else is, and highlighted while the mouse is over it
/// (in that order of precedence). The look of the state goes to <see cref="targetGraphic"/> by colour
/// tint or sprite swap, after the per-frame calls.
/// </summary>
[RequireComponent(typeof(RectTransform))]
public abstract class Selectable : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler, IPointerExitHandler
{
    int pressCount;
    bool hovered;

    public bool interactable { get; set; } = true;

    public Graphic? targetGraphic { get; set; }

    public SelectableTransition transition { get; set; } = SelectableTransition.ColorTint;

    public ColorBlock colors { get; set; } = ColorBlock.defaultColorBlock;

    public SpriteState spriteState { get; set; }

    public Image? image
    {
        get => targetGraphic as Image;
        set => targetGraphic = value;
    }

    /// <summary>True while a pointer that went down on this control is held.</summary>
    public bool isPressed => pressCount > 0 && IsInteractable();

    public bool isSelected
    {
        get
        {
            var es = EventSystem.current;
            return es != null && es.currentSelectedGameObject == gameObject;
        }
    }

    /// <summary>Interactable itself and allowed by the canvas groups above, and enabled on an active object.</summary>
    public bool IsInteractable()
    {
        if (!interactable || !isActiveAndEnabled) return false;
        for (var t = transform; t != null; t = t.parent)
        {
            var list = t.gameObject.components;
            bool stop = false;
            for (int i = 0; i < list.Count; i++)
            {
                if (list[i] is not CanvasGroup g || !g.enabled || g.IsDestroyed) continue;
                if (!g.interactable) return false;
                if (g.ignoreParentGroups) stop = true;
            }
            if (stop) break;
        }
        return true;
    }

    /// <summary>True while the mouse is over this control.</summary>
    public bool isHighlighted => hovered && IsInteractable();

    public virtual void OnPointerEnter(PointerEventData eventData) => hovered = true;

    public virtual void OnPointerExit(PointerEventData eventData) => hovered = false;

    public virtual void OnPointerDown(PointerEventData eventData)
    {
        if (!IsInteractable()) return;
        pressCount++;
        EventSystem.current?.SetSelectedGameObject(gameObject);
    }

    public virtual void OnPointerUp(PointerEventData eventData)
    {
        if (pressCount > 0) pressCount--;
    }

    protected internal override void Awake()
    {
        targetGraphic ??= GetComponent<Graphic>();
    }

    protected internal override void OnDisable()
    {
        pressCount = 0;
        hovered = false;
        ApplyState(Color.white, null, reset: true);
    }

    protected internal override void LateUpdate() => RefreshLook();

    internal override void OnCloned()
    {
        base.OnCloned();
        pressCount = 0;
        hovered = false;
    }

    internal override void RemapClonedReferences(IReadOnlyDictionary<object, object> map) =>
        targetGraphic = Remapped(targetGraphic, map);

    /// <summary>Puts the current state's tint or sprite on the target graphic.</summary>
    public void RefreshLook()
    {
        if (targetGraphic == null) return;
        bool enabledState = IsInteractable();
        var block = colors;
        switch (transition)
        {
            case SelectableTransition.ColorTint:
            {
                var tint = !enabledState ? block.disabledColor : isPressed ? block.pressedColor : isSelected ? block.selectedColor : isHighlighted ? block.highlightedColor : block.normalColor;
                float k = block.colorMultiplier;
                ApplyState(new Color(tint.r * k, tint.g * k, tint.b * k, tint.a * k), null, reset: false);
                break;
            }
            case SelectableTransition.SpriteSwap:
            {
                var s = spriteState;
                var sprite = !enabledState ? s.disabledSprite : isPressed ? s.pressedSprite : isSelected ? s.selectedSprite : isHighlighted ? s.highlightedSprite : null;
                ApplyState(Color.white, sprite, reset: false);
                break;
            }
            default:
                ApplyState(Color.white, null, reset: false);
                break;
        }
    }

    void ApplyState(Color tint, Sprite? sprite, bool reset)
    {
        var g = targetGraphic;
        if (g is null || g.IsDestroyed) return;
        g.stateTint = tint;
        if (g is Image img && (transition == SelectableTransition.SpriteSwap || reset)) img.overrideSprite = sprite;
    }
}
