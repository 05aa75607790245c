namespace MechDuel.Engine.Rendering;

/// <summary>
/// The measurer of headless runs: a fixed width per kind of character, so layouts come out the same on
/// every machine whatever fonts it has. Narrow, wide, capital and other letters get their own widths.
/// </summary>
public sealed class ApproximateTextMeasurer : ITextMeasurer
{
    public static readonly ApproximateTextMeasurer instance = new();

    public const float LineSpacing = 1.2f;

    public float MeasureWidth(string text, int start, int length, float fontSize)
    {
        if (string.IsNullOrEmpty(text) || length <= 0 || fontSize <= 0f) return 0f;
        start = Math.Clamp(start, 0, text.Length);
        int end = Math.Min(text.Length, start + length);
        float ems = 0f;
        for (int i = start; i < end; i++) ems += EmWidth(text[i]);
        return ems * fontSize;
    }

    public float LineHeight(float fontSize) => Math.Max(0f, fontSize) * LineSpacing;

    /// <summary>Width of one character as a share of the font size.</summary>
    public static float EmWidth(char c) => c switch
    {
        '\n' or '\r' => 0f,
        ' ' or 'i' or 'l' or 'j' or 'ł' or 'I' or '.' or ',' or '\'' or '!' or '|' or ':' or ';' => 0.3f,
        'm' or 'w' or 'M' or 'W' => 0.85f,
        _ when char.IsDigit(c) => 0.6f,
        _ when char.IsUpper(c) => 0.68f,
        _ => 0.55f,
    };
}
