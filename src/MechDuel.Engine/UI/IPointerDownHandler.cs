namespace MechDuel.Engine.UI;

/// <summary>Called when a pointer goes down on it. Handlers are looked up from the object under the pointer upward.</summary>
public interface IPointerDownHandler : IEventSystemHandler
{
    void OnPointerDown(PointerEventData eventData);
}
