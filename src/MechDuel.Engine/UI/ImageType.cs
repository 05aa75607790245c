namespace MechDuel.Engine.UI;

/// <summary>How an image covers its rectangle.</summary>
public enum ImageType
{
    /// <summary>The sprite stretched over the rectangle.</summary>
    Simple,

    /// <summary>Drawn like <see cref="Simple"/> (the vector sprites scale cleanly without borders).</summary>
    Sliced,

    /// <summary>Drawn like <see cref="Simple"/>.</summary>
    Tiled,

    /// <summary>Only a part is drawn: see fillMethod, fillAmount, fillOrigin and fillClockwise.</summary>
    Filled,
}
