namespace MechDuel.Engine.UI;

/// <summary>Places the children left to right; see <see cref="LayoutGroup"/>.</summary>
public sealed class HorizontalLayoutGroup : LayoutGroup
{
    protected override bool horizontal => true;
}
