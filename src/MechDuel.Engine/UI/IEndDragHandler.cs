namespace MechDuel.Engine.UI;

/// <summary>Called when a dragging pointer is lifted. Handlers are looked up from the object under the pointer upward.</summary>
public interface IEndDragHandler : IEventSystemHandler
{
    void OnEndDrag(PointerEventData eventData);
}
