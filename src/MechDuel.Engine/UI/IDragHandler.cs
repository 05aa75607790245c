namespace MechDuel.Engine.UI;

/// <summary>Called when a dragging pointer moves. Handlers are looked up from the object under the pointer upward.</summary>
public interface IDragHandler : IEventSystemHandler
{
    void OnDrag(PointerEventData eventData);
}
