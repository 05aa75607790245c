namespace MechDuel.Engine.Rendering;

/// <summary>
/// Drawing parameters shared by renderers: a blend mode, a tint and named numbers. The renderer reads
/// "_FillValue" (0..1, a bar filled from the left) and "_Arc1" (degrees of a ring left empty).
/// Integer parameters are kept as numbers too, so SetInt and GetFloat see the same value.
/// </summary>
public sealed class Material
{
    public const string FillValueProperty = "_FillValue";
    public const string ArcProperty = "_Arc1";

    readonly Dictionary<string, float> numbers = new(StringComparer.Ordinal);
    readonly Dictionary<string, Color> colors = new(StringComparer.Ordinal);

    public Material(string name = "Material") => this.name = name;

    public string name { get; set; }

    public BlendMode blendMode { get; set; } = BlendMode.Alpha;

    /// <summary>Multiplied with the renderer's colour.</summary>
    public Color color { get; set; } = Color.white;

    public bool HasProperty(string property) => numbers.ContainsKey(property) || colors.ContainsKey(property);

    public void SetFloat(string property, float value) => numbers[property] = value;

    /// <summary>The value, or 0 when the parameter was never set.</summary>
    public float GetFloat(string property) => numbers.TryGetValue(property, out var v) ? v : 0f;

    public bool TryGetFloat(string property, out float value) => numbers.TryGetValue(property, out value);

    public void SetInt(string property, int value) => numbers[property] = value;

    public int GetInt(string property) => (int)GetFloat(property);

    public void SetColor(string property, Color value) => colors[property] = value;

    public Color GetColor(string property) => colors.TryGetValue(property, out var c) ? c : Color.clear;

    /// <summary>A copy with the same parameters (what a renderer's own material starts from).</summary>
    public Material Clone()
    {
        var copy = new Material(name) { blendMode = blendMode, color = color };
        foreach (var pair in numbers) copy.numbers[pair.Key] = pair.Value;
        foreach (var pair in colors) copy.colors[pair.Key] = pair.Value;
        return copy;
    }

    public override string ToString() => name;
}
