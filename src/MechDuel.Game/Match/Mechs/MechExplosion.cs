using System.Numerics;
using MechDuel.Engine;
using MechDuel.Engine.Rendering;

namespace MechDuel.Game.Match.Mechs;

/// <summary>
/// The blast over a destroyed mech. It stands on the middle of the figure and grows with it, so a bigger
/// mech goes up in a bigger blast; its particle parts play by themselves and take the object away when done.
/// </summary>
public class MechExplosion : Behaviour
{
    /// <summary>The figure height, in world units, that the parts are sized for.</summary>
    public float figureHeight = 2.1f;

    public void FitTo(Rect figure)
    {
        transform.position = new Vector3(figure.center, 0f);
        float scale = figureHeight > 0f && figure.height > 0f ? figure.height / figureHeight : 1f;
        transform.localScale = new Vector3(scale, scale, 1f);
    }
}
