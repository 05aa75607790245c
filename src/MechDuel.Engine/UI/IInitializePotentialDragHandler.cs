namespace MechDuel.Engine.UI;

/// <summary>Called on the object that would take a drag when a pointer goes down on it (a scroll view stops gliding).</summary>
public interface IInitializePotentialDragHandler : IEventSystemHandler
{
    void OnInitializePotentialDrag(PointerEventData eventData);
}
