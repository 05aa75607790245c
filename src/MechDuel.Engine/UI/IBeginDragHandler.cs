namespace MechDuel.Engine.UI;

/// <summary>Called when a pointer pressed on it has moved past the drag threshold. Handlers are looked up from the object under the pointer upward.</summary>
public interface IBeginDragHandler : IEventSystemHandler
{
    void OnBeginDrag(PointerEventData eventData);
}
