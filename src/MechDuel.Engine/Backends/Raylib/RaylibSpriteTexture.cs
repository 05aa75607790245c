using MechDuel.Engine.Rendering;
using Raylib_cs;
using Color = MechDuel.Engine.Rendering.Color;

namespace MechDuel.Engine.Backends.Raylib;

/// <summary>
/// How one sprite is drawn: its texture and the parts of it that hold anything (as fractions of the
/// texture, from its top-left corner) with the parts of one colour beside them, or, for a sprite of plain
/// opaque rectangles, those rectangles as coloured quads and no texture at all.
/// </summary>
internal sealed class RaylibSpriteTexture
{
    public static readonly RaylibSpriteTexture None = new(default, Array.Empty<Rect>(), null);

    public RaylibSpriteTexture(Texture2D texture, Rect[] parts, (Rect area, Color color)[]? flat, (Rect part, Color color)[]? plain = null)
    {
        this.texture = texture;
        this.parts = parts;
        this.flat = flat;
        this.plain = plain ?? Array.Empty<(Rect, Color)>();
    }

    /// <summary>Parts of the texture (in 0..1 of its size, beside <see cref="parts"/>) that hold one colour throughout, drawn as plain quads.</summary>
    public (Rect part, Color color)[] plain { get; }

    public Texture2D texture { get; }

    /// <summary>The used parts of the texture, in 0..1 of its size; one part for a texture used all over.</summary>
    public Rect[] parts { get; }

    /// <summary>The sprite's visible rectangles in its own units, when it is drawn without a texture.</summary>
    public (Rect area, Color color)[]? flat { get; }

    /// <summary>True when the texture holds anything to draw across the whole of it.</summary>
    public bool isWhole => parts.Length == 1 && parts[0] == new Rect(0f, 0f, 1f, 1f) && plain.Length == 0;
}
