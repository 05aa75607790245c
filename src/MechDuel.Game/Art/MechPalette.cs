using MechDuel.Engine.Rendering;

namespace MechDuel.Game.Art;

/// <summary>The colours of one mech skin: a main tone with its shade and highlight, trim, metal, glass, outline and jet flame.</summary>
public readonly record struct MechPalette(
    Color main,
    Color shade,
    Color light,
    Color accent,
    Color metal,
    Color glass,
    Color outline,
    Color flameOuter,
    Color flameInner);
