namespace MechDuel.Engine.UI;

/// <summary>
/// An on/off control: a click flips <see cref="isOn"/>, which shows or hides <see cref="graphic"/> and raises
/// <see cref="onValueChanged"/> once per change. In a <see cref="group"/> at most one toggle is on.
/// </summary>
public class Toggle : Selectable, IPointerClickHandler
{
    UIEvent<bool> changed = new();
    ToggleGroup? toggleGroup;
    Graphic? mark;
    bool on = true;

    /// <summary>The check mark: shown while the toggle is on.</summary>
    public Graphic? graphic
    {
        get => mark;
        set
        {
            if (mark is not null && !ReferenceEquals(mark, value)) mark.shownAlpha = 1f;
            mark = value;
            ShowGraphic();
        }
    }

    public UIEvent<bool> onValueChanged => changed;

    public bool isOn
    {
        get => on;
        set => Set(value, notify: true);
    }

    public ToggleGroup? group
    {
        get => toggleGroup;
        set
        {
            if (ReferenceEquals(toggleGroup, value)) return;
            toggleGroup?.Remove(this);
            toggleGroup = value;
            if (value != null && isActiveAndEnabled) value.Add(this);
        }
    }

    public void SetIsOnWithoutNotify(bool value) => Set(value, notify: false);

    public virtual void OnPointerClick(PointerEventData eventData) => Press();

    /// <summary>Flips the toggle as a click would (nothing when it is not interactable).</summary>
    public void Press()
    {
        if (!IsInteractable()) return;
        isOn = !on;
    }

    void Set(bool value, bool notify)
    {
        // A group that must keep one toggle on refuses to turn off its last one.
        if (!value && on && toggleGroup != null && !toggleGroup.allowSwitchOff && toggleGroup.IsOnlyOneOn(this)) return;
        if (value == on)
        {
            ShowGraphic();
            return;
        }
        on = value;
        if (on) toggleGroup?.NotifyOn(this);
        ShowGraphic();
        if (notify) changed.Invoke(on);
    }

    void ShowGraphic()
    {
        if (mark is not null && !mark.IsDestroyed) mark.shownAlpha = on ? 1f : 0f;
    }

    protected internal override void OnEnable()
    {
        toggleGroup?.Add(this);
        ShowGraphic();
    }

    protected internal override void OnDisable()
    {
        base.OnDisable();
        toggleGroup?.Remove(this);
    }

    internal override void OnCloned()
    {
        base.OnCloned();
        changed = new UIEvent<bool>();
    }

    internal override void RemapClonedReferences(IReadOnlyDictionary<object, object> map)
    {
        base.RemapClonedReferences(map);
        mark = Remapped(mark, map);
        toggleGroup = Remapped(toggleGroup, map);
    }
}
