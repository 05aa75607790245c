namespace MechDuel.Engine.UI;

/// <summary>A control that raises <see cref="onClick"/> when pressed and released over it while interactable.</summary>
public class Button : Selectable, IPointerClickHandler
{
    UIEvent clicked = new();

    /// <summary>The click's listeners. A copy of a button made by instantiation starts with none.</summary>
    public UIEvent onClick => clicked;

    public virtual void OnPointerClick(PointerEventData eventData) => Press();

    /// <summary>Clicks the button as the player would: nothing happens unless it is active and interactable.</summary>
    public void Press()
    {
        if (!IsInteractable()) return;
        onClick.Invoke();
    }

    internal override void OnCloned()
    {
        base.OnCloned();
        clicked = new UIEvent();
    }
}
