using MechDuel.Engine.Rendering;

namespace MechDuel.Game.Arenas;

/// <summary>
/// An arena's own colours: one main colour per kind of piece (the darker half of the two-tone shading is
/// derived from it), a trim colour for stripes and lamps, the outline colour and the scenery behind.
/// </summary>
public sealed record ArenaPalette(
    ArenaBackdropStyle backdrop,
    Color outline,
    Color floor,
    Color wall,
    Color ceiling,
    Color platform,
    Color block,
    Color trim)
{
    public Color ColorOf(ArenaPieceStyle style) => style switch
    {
        ArenaPieceStyle.Floor => floor,
        ArenaPieceStyle.Wall => wall,
        ArenaPieceStyle.Ceiling => ceiling,
        ArenaPieceStyle.Platform => platform,
        _ => block,
    };
}
