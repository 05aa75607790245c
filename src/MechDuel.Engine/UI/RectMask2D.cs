namespace MechDuel.Engine.UI;

/// <summary>Cuts the drawing and the pointer targets of everything below it to its rectangle on the screen.</summary>
[RequireComponent(typeof(RectTransform))]
public sealed class RectMask2D : Behaviour
{
}
