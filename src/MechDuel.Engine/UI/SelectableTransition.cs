namespace MechDuel.Engine.UI;

/// <summary>How a control shows its state (normal, pressed, selected, disabled) on its target graphic.</summary>
public enum SelectableTransition
{
    None,

    /// <summary>Multiplies the target graphic's colour by the state's colour.</summary>
    ColorTint,

    /// <summary>Shows the state's sprite on the target image (the normal sprite when the state has none).</summary>
    SpriteSwap,
}
