namespace MechDuel.Engine.UI;

/// <summary>What a scroll view does at the ends of its content.</summary>
public enum ScrollRectMovementType
{
    /// <summary>The content moves freely past its ends.</summary>
    Unrestricted,

    /// <summary>The content may be pulled past its ends while dragged and springs back when let go.</summary>
    Elastic,

    /// <summary>The content stops at its ends.</summary>
    Clamped,
}
