namespace MechDuel.Engine.UI;

/// <summary>Called when the mouse wheel turns over it. Handlers are looked up from the object under the pointer upward.</summary>
public interface IScrollHandler : IEventSystemHandler
{
    void OnScroll(PointerEventData eventData);
}
