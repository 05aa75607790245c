using MechDuel.Engine.Rendering;

namespace MechDuel.Engine.UI;

/// <summary>The sprites a control swaps in for its states; a state without one shows the normal sprite.</summary>
public struct SpriteState
{
    public Sprite? highlightedSprite { get; set; }
    public Sprite? pressedSprite { get; set; }
    public Sprite? selectedSprite { get; set; }
    public Sprite? disabledSprite { get; set; }
}
