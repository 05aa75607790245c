namespace MechDuel.Engine;

/// <summary>A text file of the shipped content.</summary>
public sealed class TextAsset(string name, string text)
{
    public string name { get; } = name;

    public string text { get; } = text;

    public override string ToString() => text;
}
