using System.Numerics;
using MechDuel.Engine;
using MechDuel.Engine.Rendering;

namespace MechDuel.Game.Match.Mechs;

/// <summary>
/// The streak behind a projectile. It grows from nothing as the shot leaves the muzzle, up to its full
/// length, so it never reaches back into the gun, and starts from nothing again whenever the projectile
/// is shown anew: the pool hides a spent projectile for at least one frame before firing it again.
/// </summary>
public class ProjectileTrail : Behaviour
{
    /// <summary>The streak, drawn from its origin back along -x at full length when its x scale is 1.</summary>
    public SpriteRenderer? trail;
    public float maxLength = 1f;

    Vector3 start;
    bool shown;

    /// <summary>How long the streak is drawn now.</summary>
    public float length { get; private set; }

    // Switched on again for its next shot: the streak grows from nothing once more.
    protected override void OnEnable() => shown = false;

    protected override void LateUpdate()
    {
        if (trail == null) return;
        if (!trail.enabled)
        {
            shown = false;
            return;
        }
        var here = transform.position;
        if (!shown)
        {
            shown = true;
            start = here;
        }
        length = MathF.Min(maxLength, Vector3.Distance(here, start));
        var scale = new Vector3(maxLength > 0f ? length / maxLength : 0f, 1f, 1f);
        if (trail.transform.localScale != scale) trail.transform.localScale = scale;
    }
}
