namespace MechDuel.Engine.UI;

/// <summary>Called when the mouse leaves it and all of its children.</summary>
public interface IPointerExitHandler : IEventSystemHandler
{
    void OnPointerExit(PointerEventData eventData);
}
