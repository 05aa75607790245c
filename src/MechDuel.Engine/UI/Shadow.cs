using System.Numerics;
using MechDuel.Engine.Rendering;

namespace MechDuel.Engine.UI;

/// <summary>
/// Draws the text or image of its object once more behind itself, offset by <see cref="effectDistance"/>
/// (canvas units, x right, y up) in <see cref="effectColor"/>: a drop shadow that keeps captions readable.
/// </summary>
public class Shadow : Behaviour
{
    public Color effectColor { get; set; } = new(0f, 0f, 0f, 0.5f);

    public Vector2 effectDistance { get; set; } = new(1f, -1f);

    /// <summary>Multiplies the effect's alpha by the graphic's own alpha.</summary>
    public bool useGraphicAlpha { get; set; } = true;

    /// <summary>How many copies are drawn behind the graphic, and the offset of each.</summary>
    internal virtual int copyCount => 1;

    internal virtual Vector2 CopyOffset(int index) => effectDistance;
}
