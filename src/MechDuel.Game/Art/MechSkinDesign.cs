namespace MechDuel.Game.Art;

/// <summary>One skin of the mech: its name (a mech's `mechSkin`), palette, plate style and bulk (width factor of the body).</summary>
public sealed record MechSkinDesign(string name, MechPalette palette, MechShapeStyle style, float bulk = 1f);
