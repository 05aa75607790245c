namespace MechDuel.Engine.Rendering;

/// <summary>
/// Measures lines of text in the font the backend draws with. A line of size s is s units tall as drawn;
/// lines of a paragraph are <see cref="LineHeight"/> apart.
/// </summary>
public interface ITextMeasurer
{
    /// <summary>Width of text[start .. start + length] drawn at the given size, in the same units as the size.</summary>
    float MeasureWidth(string text, int start, int length, float fontSize);

    /// <summary>Distance from one line's top to the next one's.</summary>
    float LineHeight(float fontSize);
}
