namespace MechDuel.Engine.UI;

/// <summary>What a text does with a line wider than its rectangle.</summary>
public enum HorizontalWrapMode
{
    /// <summary>Breaks the line between words (a single word too long for the line is broken by characters).</summary>
    Wrap,

    /// <summary>Lets the line run past the edges.</summary>
    Overflow,
}
