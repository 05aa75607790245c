namespace MechDuel.Engine.Rendering;

/// <summary>
/// The used parts of a raster in two kinds (rectangles in pixels from the top-left corner): those whose
/// pixels, and the pixels filtering reads around them, are all of one colour, which draw as plain quads with
/// no texture to sample, and the rest, which draw from the texture. The two never overlap.
/// </summary>
public sealed record RasterParts(Rect[] textured, (Rect area, Color color)[] plain);
