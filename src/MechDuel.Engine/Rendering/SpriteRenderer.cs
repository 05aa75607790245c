namespace MechDuel.Engine.Rendering;

/// <summary>Draws a sprite at its object's transform; a negative x scale mirrors it.</summary>
public class SpriteRenderer : Behaviour
{
    public Sprite? sprite { get; set; }

    public Color color { get; set; } = Color.white;

    /// <summary>Higher orders draw on top.</summary>
    public int sortingOrder { get; set; }

    public bool flipX { get; set; }
}
