namespace MechDuel.Engine.UI;

/// <summary>
/// Settings for a whole subtree: its alpha multiplies the colours below it, <see cref="interactable"/>
/// false makes every control below unresponsive, <see cref="blocksRaycasts"/> false lets the pointer
/// pass through. Nested groups multiply, unless a group ignores its parents.
/// A subtree faded to alpha 0 takes no pointer either: what cannot be seen cannot be pressed.
/// </summary>
public sealed class CanvasGroup : Behaviour
{
    float alphaValue = 1f;

    public float alpha
    {
        get => alphaValue;
        set => alphaValue = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 1f;
    }

    public bool interactable { get; set; } = true;

    public bool blocksRaycasts { get; set; } = true;

    public bool ignoreParentGroups { get; set; }
}
