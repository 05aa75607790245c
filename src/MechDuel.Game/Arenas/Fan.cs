using System.Collections;
using MechDuel.Engine;
using MechDuel.Engine.Physics;
using MechDuel.Engine.Rendering;

namespace MechDuel.Game.Arenas;

/// <summary>
/// A fan that blows bodies in its stream away through its area effector, its particles showing the flow
/// while it blows. A timed fan switches every <see cref="duration"/> seconds between blowing and idle.
/// </summary>
public class Fan : Behaviour
{
    public ParticleSystem? particles;
    public bool isTimed;
    public bool blowOnStart = true;
    public float duration = 2f;
    public AreaEffector2D? areaEffector;

    /// <summary>True while the fan blows.</summary>
    public bool Blowing => areaEffector != null && areaEffector.enabled;

    protected override void Awake() => areaEffector ??= GetComponent<AreaEffector2D>();

    protected override void Start()
    {
        if (areaEffector != null) areaEffector.enabled = blowOnStart;
        ToggleParticles();
        if (isTimed) StartCoroutine(Switching());
    }

    /// <summary>The particles play while the fan blows and stop when it idles.</summary>
    public void ToggleParticles()
    {
        if (particles == null) return;
        if (Blowing)
        {
            if (!particles.isPlaying) particles.Play();
        }
        else particles.Stop();
    }

    IEnumerator Switching()
    {
        while (true)
        {
            yield return new WaitForSeconds(duration);
            if (areaEffector != null) areaEffector.enabled = !areaEffector.enabled;
            ToggleParticles();
        }
    }
}
