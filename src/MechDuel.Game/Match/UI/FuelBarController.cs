using System.Numerics;
using MechDuel.Engine.UI;

namespace MechDuel.Game.Match.UI;

/// <summary>A mech's fuel: a bar that slides out of its window as the tank empties, and the coloured ring beside it.</summary>
public class FuelBarController : FourStateBar
{
    public RectTransform? fuelBar;
    /// <summary>The bar's anchored position when empty and when full.</summary>
    public Vector2 startPos, endPos;

    protected override void Update()
    {
        if (fuelBar != null) fuelBar.anchoredPosition = SlidingBar.Position(startPos, endPos, fillPercent);
        base.Update();
    }
}
