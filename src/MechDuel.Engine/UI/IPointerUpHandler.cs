namespace MechDuel.Engine.UI;

/// <summary>Called when the pointer that went down on it is lifted (wherever it is). Handlers are looked up from the object under the pointer upward.</summary>
public interface IPointerUpHandler : IEventSystemHandler
{
    void OnPointerUp(PointerEventData eventData);
}
