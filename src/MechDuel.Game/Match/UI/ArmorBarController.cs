using System.Numerics;
using MechDuel.Engine;
using MechDuel.Engine.UI;

namespace MechDuel.Game.Match.UI;

/// <summary>A mech's armor: a bar that slides out of its window as the armor wears down.</summary>
public class ArmorBarController : Behaviour
{
    /// <summary>0 to 1, written by the mech's health.</summary>
    public float fillPercent = 1f;

    public RectTransform? armorBar;
    /// <summary>The bar's anchored position when empty and when full.</summary>
    public Vector2 startPos, endPos;

    protected override void Start() => fillPercent = 1f;

    protected override void Update()
    {
        if (armorBar != null) armorBar.anchoredPosition = SlidingBar.Position(startPos, endPos, fillPercent);
    }
}
