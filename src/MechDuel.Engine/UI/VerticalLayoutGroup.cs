namespace MechDuel.Engine.UI;

/// <summary>Places the children top to bottom; see <see cref="LayoutGroup"/>.</summary>
public sealed class VerticalLayoutGroup : LayoutGroup
{
    protected override bool horizontal => false;
}
