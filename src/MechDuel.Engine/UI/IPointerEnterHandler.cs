namespace MechDuel.Engine.UI;

/// <summary>Called when the mouse comes over it or over one of its children.</summary>
public interface IPointerEnterHandler : IEventSystemHandler
{
    void OnPointerEnter(PointerEventData eventData);
}
