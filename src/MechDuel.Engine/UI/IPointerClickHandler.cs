namespace MechDuel.Engine.UI;

/// <summary>Called when a pointer goes down and up on it without dragging away. Handlers are looked up from the object under the pointer upward.</summary>
public interface IPointerClickHandler : IEventSystemHandler
{
    void OnPointerClick(PointerEventData eventData);
}
